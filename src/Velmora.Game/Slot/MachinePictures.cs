
using Velmora.Engine.Scenes;
namespace Velmora.Game.Slot;

/// <summary>
/// Names of a machine's pictures. Every machine has its own atlas; inside it the symbols are
/// "simbolo01" … "simbolo09", "simbolo10" (numbered from 1) and the multipliers "multi01" … "multi09".
/// </summary>
public static class MachinePictures
{
    /// <summary>The atlas of machine <paramref name="machineId"/> (its first sheet): "atlas_maquina05-01" for machine 5.</summary>
    public static string Atlas(int machineId) => MachineArt.MachineAtlas(machineId, 1);

    /// <summary>Picture of 0-based symbol index <paramref name="index"/>: two digits, so index 9 is "simbolo10".</summary>
    public static string Symbol(int index) => (index + 1) <= 9 ? "simbolo0" + (index + 1) : "simbolo" + (index + 1);

    /// <summary>Picture of 0-based multiplier symbol index <paramref name="index"/>: "multi01" … "multi09".</summary>
    public static string Multiplier(int index) => "multi0" + (index + 1);

    public static SpriteRef SymbolSprite(int machineId, int index) => new(Atlas(machineId), Symbol(index));

    public static SpriteRef MultiplierSprite(int machineId, int index) => new(Atlas(machineId), Multiplier(index));
}
