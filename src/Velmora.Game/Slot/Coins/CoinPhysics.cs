namespace Velmora.Game.Slot.Coins;

/// <summary>
/// How one kind of coin flies. A throw pushes a coin once with a force (not an impulse), which acts over
/// one physics step, so at 60 frames per second a push of F leaves the coin at F / (60 × <see cref="Mass"/>)
/// world units per second: the masses below are what turn the throws' push sizes into fountains that rise
/// a few units and fall back through the view.
/// </summary>
public readonly record struct CoinPhysics(float Mass, float Bounciness, float GravityScale, float Drag, float AngularDrag)
{
    /// <summary>The machine's win shower (`pr_coin3`): pushes 10–18 up leave at 5.6–10 units/s, a rise of 1.6–5 units.</summary>
    public static readonly CoinPhysics MachineShower = new(Mass: 0.03f, Bounciness: 0.55f, GravityScale: 1f, Drag: 0.05f, AngularDrag: 0f);

    /// <summary>
    /// The lobby, gift and wheel showers (`pr_coin`): pushes 10–42 up leave at 3.3–14 units/s, so the wheel's
    /// shower from the bottom edge reaches the top of the view and the 2-hour bonus makes a spread fountain.
    /// </summary>
    public static readonly CoinPhysics Shower = new(Mass: 0.05f, Bounciness: 0.55f, GravityScale: 1f, Drag: 0.05f, AngularDrag: 0f);

    /// <summary>The heavy coin of the pusher display (`pr_coin2`): it drops and hardly bounces.</summary>
    public static readonly CoinPhysics Pusher = new(Mass: 0.2f, Bounciness: 0.1f, GravityScale: 1f, Drag: 0.5f, AngularDrag: 2f);

    /// <summary>The small coin of a lobby preview (`PF_COIN`): pushes 15–20 up leave at 5–6.7 units/s, a rise of 1.3–2.3 units.</summary>
    public static readonly CoinPhysics Preview = new(Mass: 0.05f, Bounciness: 0.5f, GravityScale: 1f, Drag: 0.05f, AngularDrag: 0f);
}
