using Velmora.Game.Prizes;

namespace Velmora.Sim.Twin;

/// <summary>
/// The game's line rules, run for the test machine: free spins go straight to the tool's own count
/// (machine 4); the test machine has no line display, transfer, banner, respin or bonus game.
/// </summary>
public sealed class TwinPrizeHost(TEST_PREMIOS tool) : IPrizeHost
{
    public int SPINFREE
    {
        get => tool.SPINFREE;
        set => tool.SPINFREE = value;
    }

    public void cambiarspin(int n, bool announce) => tool.SPINFREE += n;

    public void respin(int reel)
    {
    }

    public void SetBONUS()
    {
    }

    public void StartBonus9()
    {
    }

    public bool WantsLineLists => false;

    public void mostrar_lines(string lines)
    {
    }

    public void mostrar_maq8(string lines, string counts)
    {
    }

    public void ReportWin(float total)
    {
    }

    public void transferir()
    {
    }
}
