using Velmora.Engine.Scenes;

namespace Velmora.Game.Popups;

/// <summary>
/// The pieces of the panels that the loaders switch: picture variants, groups shown by the player's
/// state, badges and the settings icons. The scene builder wires them; a scene without one of them
/// simply has nothing to switch.
/// </summary>
public sealed class PanelParts
{
    /// <summary>Badge pictures: [0] the suggestion envelope, [1] the rating stars, [2 …] "x2" … the multiplier badges.</summary>
    public IReadOnlyList<SpriteRef> descon { get; internal set; } = [];

    /// <summary>The store's multiplier badge and discount badge; the sale panel's multiplier badge.</summary>
    public GameObject? OFERTA_0_COIN { get; internal set; }
    public GameObject? OFERTA_0_DINERO { get; internal set; }
    public GameObject? OFERTA_1_COIN_S { get; internal set; }

    /// <summary>The offer notice's three pictures (multiplier, discount only, discount and multiplier) and their badges.</summary>
    public GameObject?[] OFERTA_14 { get; } = new GameObject?[3];
    public GameObject?[] OFERTA_14_2 { get; } = new GameObject?[2];

    /// <summary>The server message's picture, chosen by the message's kind.</summary>
    public GameObject? MessagePicture { get; internal set; }

    /// <summary>The machine the unlocked-machine panel shows.</summary>
    public GameObject? MAQ_7 { get; internal set; }

    /// <summary>The Facebook panel's reward pictures: first link, and linked before.</summary>
    public GameObject? EARN_GO { get; internal set; }
    public GameObject? PRICES_GO { get; internal set; }

    /// <summary>The tournament prize panel's linked and guest groups.</summary>
    public GameObject? conface { get; internal set; }
    public GameObject? sinface { get; internal set; }

    /// <summary>The rating panel's picture and its three groups.</summary>
    public GameObject? TITLULO_VALORANOS { get; internal set; }
    public GameObject?[] VALORAR { get; } = new GameObject?[3];

    /// <summary>The gifts panel's open and send button pictures, and the sender's picture.</summary>
    public GameObject?[] BOTONGIFT { get; } = new GameObject?[2];
    public GameObject? cara_gift { get; internal set; }

    /// <summary>The unopened-gifts badge on the menu.</summary>
    public GameObject? GIFT_NUMBER { get; internal set; }

    /// <summary>The settings: the sound-on indicator, and the vibration and rotation icons with their on / off pictures.</summary>
    public GameObject? sonido { get; internal set; }
    public GameObject? VIBRATE { get; internal set; }
    public GameObject? ORI { get; internal set; }
    public SpriteRef[] VIBRATE_s { get; internal set; } = [];
    public SpriteRef[] ORI_s { get; internal set; } = [];

    /// <summary>The quick-spin entry and its on / off pictures.</summary>
    public GameObject? QUICK { get; internal set; }

    public SpriteRef[] QUICK_s { get; internal set; } = [];

    /// <summary>The automatic-spin entry (a long press on SPIN opens the chooser) and its on / off pictures.</summary>
    public GameObject? AUTO { get; internal set; }

    public SpriteRef[] AUTO_s { get; internal set; } = [];
}
