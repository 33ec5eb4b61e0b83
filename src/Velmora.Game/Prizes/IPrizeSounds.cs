namespace Velmora.Game.Prizes;

/// <summary>The sound controller's effects as prize evaluation and the landing cues play them.</summary>
public interface IPrizeSounds
{
    /// <summary>Plays effect <paramref name="id"/> once at its own volume.</summary>
    void sonar(int id);

    /// <summary>Plays effect <paramref name="id"/> at volume 1 and pitch 1 + 0.2 × <paramref name="n"/>.</summary>
    void sonar_pitch(int id, int n);
}
