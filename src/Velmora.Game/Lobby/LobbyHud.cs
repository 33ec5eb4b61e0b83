using Velmora.Engine.Routines;
using Velmora.Engine.Scenes;
using Velmora.Game.Presentation;
using Velmora.Game.State;

namespace Velmora.Game.Lobby;

/// <summary>
/// The lobby's bar at the top: the coin counter (`T_CASH`), the level (`T_LEVEL`) and the experience
/// bar (`BARRA`, its x scale is the fill). It reads the store every 0.1 s, so a balance or level changed
/// by anything shows within a tenth of a second; a rise makes the counter pulse.
/// </summary>
public sealed class LobbyHud : Component
{
    public TextBox T_CASH { get; internal set; } = null!;

    public TextBox T_LEVEL { get; internal set; } = null!;

    public GameObject BARRA { get; internal set; } = null!;

    /// <summary>The coin counter's object, scaled by the pulse.</summary>
    public GameObject T_CASH_go { get; internal set; } = null!;

    private const int CounterCharacters = 8;

    public long ShownBalance { get; private set; }

    public int ShownLevel { get; private set; }

    private IPlayerStore Store => Process.GetService<IPlayerStore>();

    protected override void Start()
    {
        ShownBalance = PlayerBalance.Get(Store, Process.Log);
        Refresh();
        StartRoutine(Tick());
    }

    private IEnumerator<object?> Tick()
    {
        while (true)
        {
            yield return new WaitSeconds(0.1);
            long balance = PlayerBalance.Get(Store);
            if (balance != ShownBalance)
            {
                bool rose = balance > ShownBalance;
                ShownBalance = balance;
                if (rose) StartRoutine(Pulse());
            }
            Refresh();
        }
    }

    private System.Collections.IEnumerator Pulse()
    {
        for (float a = 0; a < 1; a += 0.05f)
        {
            float s = 1 + 0.25f * MathF.Sin(a * MathF.PI);
            T_CASH_go.LocalScale = new System.Numerics.Vector3(s, s, 1);
            yield return null;
        }
        T_CASH_go.LocalScale = System.Numerics.Vector3.One;
    }

    private void Refresh()
    {
        ShownLevel = Store.GetInt("V003");
        string coins = NumberFormats.Grouped(ShownBalance);
        // The counter's pill holds about eight characters at full size; longer balances shrink to fit.
        T_CASH.Scale = coins.Length <= CounterCharacters ? 1f : CounterCharacters / (float)coins.Length;
        T_CASH.Text = "<neon_yellow>" + coins + "</neon_yellow>";
        T_LEVEL.Text = "<neon_yellow>LEVEL " + ShownLevel + "</neon_yellow>";
        float fill = LevelCurve.Fill(ShownLevel, Store.GetFloat("V002"));
        BARRA.LocalScale = BARRA.LocalScale with { X = fill };
    }
}
