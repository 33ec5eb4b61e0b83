using System.Collections;

namespace Velmora.Game.Wheel;

/// <summary>What the wheel asks of the scene's heads-up display after it changes the tickets or the balance.</summary>
public interface IWheelHud
{
    /// <summary>Slides the HUD's wheel button in (1) or away (0).</summary>
    IEnumerator mostrarruleta(int bol);

    /// <summary>Takes the new balance over into the coin counter.</summary>
    IEnumerator ACLTUALIZARMARCADOR();
}
