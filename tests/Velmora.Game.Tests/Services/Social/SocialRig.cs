using Velmora.Engine.Hosting;
using Velmora.Engine.Randomness;
using Velmora.Engine.Time;
using Velmora.Game.Popups;
using Velmora.Game.Popups.Manager;
using Velmora.Game.Popups.Panels;
using Velmora.Game.Services.Social;
using Velmora.Game.State;
using Velmora.Game.Tests.Server;

namespace Velmora.Game.Tests.Services.Social;

/// <summary>
/// A whole game on the headless host with the test social service, a scripted server and a returning
/// player past the privacy notice. Rigs on the same store and session stand for restarts.
/// </summary>
internal sealed class SocialRig
{
    public SocialRig(Action<MemoryPlayerStore>? setUp = null, MemoryPlayerStore? store = null, ISocialSession? session = null)
    {
        Store = store ?? new MemoryPlayerStore();
        Session = session ?? new MemorySocialSession();
        if (store == null)
        {
            Store.Set(PlayerKeys.AVISO, true);
            Store.Set(PlayerKeys.V003, 4);
            Store.Set(PlayerKeys.V0018, 77);
            // Past the starts that offer the Facebook panel by themselves.
            Store.Set(PlayerKeys.V0011, 3);
            PlayerBalance.Set(Store, 5_000);
        }
        setUp?.Invoke(Store);
        Server = new ScriptedServer(() => Clock.Time);
        var process = VelmoraGame.Create(Clock, new SeededRandomSource(5), Store, new BuildSettings { ServerBaseAddress = "http://127.0.0.1:5080/app/velmora/" },
            server: Server, social: Session);
        Host = new HeadlessHost(process);
    }

    public ManualClock Clock { get; } = new();

    public MemoryPlayerStore Store { get; }

    public ISocialSession Session { get; }

    public ScriptedServer Server { get; }

    public HeadlessHost Host { get; }

    public SandboxSocial Sandbox => Host.Process.GetService<SandboxSocial>();

    public Facebook_mio Facebook => Host.Process.Persistent.Get(Facebook_mio.ObjectName).GetComponent<Facebook_mio>()!;

    public LOAD_CARTEL Popups => Host.Scene.Get(PopupManagerBuilder.Name).GetComponent<LOAD_CARTEL>()!;

    public long Balance => PlayerBalance.Get(Store);

    public IEnumerable<ScriptedServer.Sent> Links => Server.To(Velmora.Game.Server.ServerForms.Facebook);

    public SocialRig InLobby()
    {
        Host.Load(VelmoraGame.FirstScene);
        Host.Advance(2);
        return this;
    }

    public SocialRig InMachine(int machine = 1)
    {
        VelmoraGame.OpenMachine(Host.Process, machine);
        Host.Advance(2);
        return this;
    }

    public SocialRig InWheel()
    {
        VelmoraGame.OpenWheel(Host.Process);
        Host.Advance(2);
        return this;
    }

    public bool Logged(string text) => Host.Process.Log.Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>The dialog of the test service that is up, by its root's name; null when none.</summary>
    public string? Dialog =>
        Host.Scene.FindInScene(SandboxLoginDialog.RootName) != null ? SandboxLoginDialog.RootName
        : Host.Scene.FindInScene(SandboxShareDialog.RootName) != null ? SandboxShareDialog.RootName
        : null;

    /// <summary>Taps a dialog button and lets the service call back and the game follow up.</summary>
    public void Answer(string button)
    {
        Host.Step();
        Host.Tap(button);
        Host.Advance(0.5);
    }

    /// <summary>Opens panel 8 and presses one of its buttons, as the player would.</summary>
    public void PressOnFacebookPanel(string button, bool open = true)
    {
        if (open) Popups.Open(PopupIds.Facebook);
        Host.Advance(1);
        TapPanelButton(PopupIds.Facebook, button);
        Host.Step(2);
    }

    public void TapPanelButton(int id, string name)
    {
        var button = Popups.Buttons[id].Single(b => b.Name == name);
        Assert.True(button.ActiveInHierarchy, $"'{name}' is not shown on panel {id}");
        var c = button.ColliderCenter;
        Host.Tap(new System.Numerics.Vector2(c.X, c.Y));
    }

    /// <summary>A first login through panel 8 with the suggested profile.</summary>
    public void LogIn()
    {
        PressOnFacebookPanel(PanelButtonNames.FacebookLogin);
        Answer(SandboxLoginDialog.AllowButton);
    }
}
