using Velmora.Engine.Scenes;

namespace Velmora.Game.Wheel;

/// <summary>Names of the wheel scene's pictures in the "ruleta" collection.</summary>
public static class WheelPictureNames
{
    public const string Atlas = "ruleta";

    /// <summary>The room behind the wheel: rays of light round the wheel's place.</summary>
    public const string Backdrop = "ruleta_fondo";

    /// <summary>The halo of light behind the wheel.</summary>
    public const string Halo = "ruleta_halo";

    /// <summary>The turning face: 22 segments round a gold hub ring, segment 0 red and straight up.</summary>
    public const string Face = "ruleta_rueda";

    /// <summary>The fixed gold rim round the face, and the ring of bulbs over it that pulses.</summary>
    public const string Rim = "ruleta_aro";
    public const string Lights = "ruleta_marco";

    /// <summary>The light over the segment that won: segment-shaped, pointing straight up.</summary>
    public const string WinGlow = "ruleta_brillo";

    public const string Pin = "ruleta_pin";
    public const string Pointer = "ruleta_flecha";

    /// <summary>The centre button.</summary>
    public const string Hub = "ruleta_centro";

    /// <summary>The stand the wheel sits on, and the title sign above it.</summary>
    public const string Stand = "ruleta_base";
    public const string Sign = "ruleta_cartel";

    /// <summary>The plate under the wheel that shows the tickets held.</summary>
    public const string TicketPlate = "ruleta_tickets";

    public const string White = "blanco";

    public static SpriteRef Sprite(string name) => new(Atlas, name);
}
