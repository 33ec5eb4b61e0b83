namespace Velmora.Desktop.Art.Machine;

/// <summary>
/// A machine's symbols painted small, for the paytable rows and showcases: each symbol is painted once
/// per picture and size, then copied wherever the picture needs it.
/// </summary>
public sealed class SymbolIcons
{
    private readonly MachineTheme _theme;
    private readonly Dictionary<(int, int, bool), Canvas> _painted = new();

    public SymbolIcons(int machineId) => _theme = MachineThemes.For(machineId);

    public Canvas Symbol(int index, int pixels) => Get(index, pixels, false);

    public Canvas Multiplier(int index, int pixels) => Get(index, pixels, true);

    private Canvas Get(int index, int pixels, bool multiplier)
    {
        if (_painted.TryGetValue((index, pixels, multiplier), out var c)) return c;
        c = Canvas.Square(pixels);
        if (multiplier) _theme.Multiplier(index, c);
        else _theme.Symbol(index, c);
        _painted[(index, pixels, multiplier)] = c;
        return c;
    }
}
