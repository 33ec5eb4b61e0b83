using Velmora.Game.Presentation;

namespace Velmora.Desktop.Audio;

/// <summary>Every clip of the sound bank, synthesised once: samples by clip name.</summary>
internal sealed class SoundLibrary
{
    private readonly Dictionary<string, float[]> _clips = new(StringComparer.Ordinal);

    public SoundLibrary()
    {
        // Designs are independent pure functions: render them side by side.
        var clips = SoundBank.All.ToArray();
        var rendered = new float[clips.Length][];
        Parallel.For(0, clips.Length, i => rendered[i] = SoundDesigns.Render(clips[i].Name, clips[i].Length, clips[i].Loops));
        for (int i = 0; i < clips.Length; i++) _clips[clips[i].Name] = rendered[i];
        SoundMix.Balance(_clips);
    }

    public float[] this[string name] => _clips[name];

    public bool TryGet(string name, out float[] samples) => _clips.TryGetValue(name, out samples!);

    public IReadOnlyDictionary<string, float[]> Clips => _clips;
}
