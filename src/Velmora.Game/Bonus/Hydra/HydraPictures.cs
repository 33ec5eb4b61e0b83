
using Velmora.Engine.Scenes;
namespace Velmora.Game.Bonus.Hydra;

/// <summary>
/// The hydra bonus's pictures, all in the collection "bonus_hydra". The front end draws each one; the list
/// with what every picture shows is docs/pictures/hydra.md.
/// </summary>
public static class HydraPictures
{
    public const string Collection = "bonus_hydra";

    /// <summary>Frames of a head's idle animation: "hydra_cabeza_00" … "hydra_cabeza_10".</summary>
    public const int HeadFrames = 11;

    public static readonly SpriteRef Background = new(Collection, "hydra_fondo");
    public static readonly SpriteRef BlackCover = new(Collection, "hydra_fondonegro");
    public static readonly SpriteRef ChestPanel = new(Collection, "hydra_panel_cofres");
    public static readonly SpriteRef ChestClosed = new(Collection, "hydra_cofre_cerrado");
    public static readonly SpriteRef ChestOpen = new(Collection, "hydra_cofre_abierto");
    public static readonly SpriteRef Body = new(Collection, "hydra_cuerpo");
    public static readonly SpriteRef Neck = new(Collection, "hydra_cuello");
    public static readonly SpriteRef Sword = new(Collection, "hydra_espada");
    public static readonly SpriteRef NumeralBurst = new(Collection, "hydra_numeral");
    public static readonly SpriteRef Scoreboard = new(Collection, "hydra_marcador");

    /// <summary>The weapon that a chest of 2, 3 or 4 strikes holds: dagger, axe, great sword.</summary>
    public static SpriteRef Weapon(int strikes) => strikes switch
    {
        2 => new(Collection, "hydra_arma_daga"),
        3 => new(Collection, "hydra_arma_hacha"),
        4 => new(Collection, "hydra_arma_mandoble"),
        _ => throw new ArgumentOutOfRangeException(nameof(strikes), strikes, "A chest holds 2, 3 or 4 strikes."),
    };

    /// <summary>Frame <paramref name="frame"/> (0–10) of a head's idle animation.</summary>
    public static SpriteRef Head(int frame)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(frame, HeadFrames);
        return new(Collection, "hydra_cabeza_" + frame.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Every picture name the bonus uses, for the front end's art list.</summary>
    public static IEnumerable<SpriteRef> All()
    {
        yield return Background;
        yield return BlackCover;
        yield return ChestPanel;
        yield return ChestClosed;
        yield return ChestOpen;
        yield return Weapon(2);
        yield return Weapon(3);
        yield return Weapon(4);
        yield return Body;
        yield return Neck;
        for (int i = 0; i < HeadFrames; i++) yield return Head(i);
        yield return Sword;
        yield return NumeralBurst;
        yield return Scoreboard;
    }
}
