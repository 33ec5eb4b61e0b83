using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;

namespace Velmora.Game.Slot.Paytable;

/// <summary>
/// The paytable on the machine: up to twelve amount labels over the machine's paytable artwork, label i
/// showing what prize i pays at the current bet. The nine machines share one scene, so the labels are
/// placed for the machine on show once, when the reels start up.
/// </summary>
public sealed class ORDENPAY : Component
{
    public const int MaxLabels = 12;

    /// <summary>Text height of a label line at scale 1, in world units.</summary>
    public const float LabelLineHeight = 0.3f;

    /// <summary>The amount labels, label i for prize i.</summary>
    public List<GameObject> pay { get; } = new();

    // What each label shows now (the machine and the amount): every paid spin asks for the paytable again,
    // and a label whose amount did not move keeps its text instead of building the same one anew.
    private readonly List<(int Machine, float Amount)?> _written = new();

    /// <summary>The text box of label i (prize i), or null past the last label.</summary>
    public TextBox? Label(int i) => i >= 0 && i < pay.Count ? pay[i].TextBox : null;

    /// <summary>Places the labels for a machine; labels the machine does not name keep their place.</summary>
    public void ordenarpay(int machineId)
    {
        // The labels keep their places within the paytable; the paytable is fitted onto the sign.
        var frame = PaytableFrame.For(machineId);
        GameObject.LocalPosition = GameObject.LocalPosition with { X = 0, Y = frame.Shift };
        GameObject.LocalScale = new Vector3(frame.Scale, frame.Scale, 1);
        foreach (var p in PaytablePlacements.For(machineId))
        {
            if (p.Label >= pay.Count) continue;
            var label = pay[p.Label];
            if (p.Position is { } at) label.LocalPosition = at;
            if (p.TurnDegrees is { } turn) label.LocalEulerAngles = new Vector3(0, 0, turn);
            if (p.Scale is { } scale)
            {
                label.LocalScale = scale;
                // Machine 8's cells are scaled down to a tenth; their text is sized up to match, so a
                // cell line reads as tall as a label line elsewhere.
                if (scale.Y < 0.5f) label.TextBox.LineHeight = 0.22f / scale.Y;
            }
        }
    }

    /// <summary>
    /// Writes every prize of the paytable at the bet <paramref name="DENOM"/>: machine 8 shows its
    /// four-symbol amount (five times the three-symbol one) over the three-symbol amount, the other
    /// machines the amount cut to whole coins, in red for the headline prizes and gold for the rest.
    /// </summary>
    public void cambiarpremios(int machineId, IReadOnlyList<float> premios, int N_premios, long DENOM)
    {
        ArgumentNullException.ThrowIfNull(premios);
        int n = Math.Min(Math.Min(N_premios, premios.Count), pay.Count);
        while (_written.Count < n) _written.Add(null);
        for (int i = 0; i < n; i++)
        {
            // Prizes are 32-bit floats and the product stays one, so 0.1 × 25 is 2.5 and rounds to 2.
            float amount = premios[i] * DENOM;
            if (_written[i] == (machineId, amount)) continue;
            _written[i] = (machineId, amount);
            var box = pay[i].TextBox;
            if (machineId == 8)
            {
                int three = (int)Math.Round(amount, MidpointRounding.ToEven);
                box.Setpaytextmaq8(5 * three, three);
            }
            else
            {
                box.Setpaytext((long)amount, Style(machineId, i));
            }
        }
    }

    /// <summary>The style of prize i's amount on a machine other than 8.</summary>
    public static string Style(int machineId, int prize) => machineId switch
    {
        9 => "CARTEL_ROJO",
        3 => prize <= 2 ? "paytableON" : "CARTEL_ROJO",
        _ => prize == 0 ? "CARTEL_ROJO" : "paytableON",
    };
}
