namespace Velmora.Game.Slot;

/// <summary>The names of a machine's atlases and of the pictures every machine dresses its holders with.</summary>
public static class MachineArt
{
    public const string Common01 = "atlas_maquina_comun01";

    public const string Common02 = "atlas_maquina_comun02";

    public const string FrameTop = "atlas_marco01_02";

    /// <summary>Sheet <paramref name="sheet"/> (1, 2 or 3) of a machine's atlases: "atlas_maquina06-02" is machine 6's second sheet.</summary>
    public static string MachineAtlas(int machineId, int sheet) => "atlas_maquina0" + machineId + "-0" + sheet;

    /// <summary>Holder 26's button panel: machine 7 and 6 have their own.</summary>
    public static string ButtonBase(int machineId) => machineId switch
    {
        7 => "btn-base-03",
        6 => "btn-base-02",
        _ => "btn-base-01",
    };

    /// <summary>The frame top's atlas and its right, left and top pictures.</summary>
    public static (string Atlas, string Right, string Left, string Top) FrameTopFor(int machineId) => machineId switch
    {
        1 or 5 => (FrameTop, "marco01_sup_right", "marco01_sup_left", "marco01_sup_top"),
        6 => (MachineAtlas(6, 3), "marco06_sup_right", "marco06_sup_left", "marco06_sup_top"),
        7 => (MachineAtlas(7, 3), "marco07_sup_right", "marco07_sup_left", "marco07_sup_top"),
        _ => (FrameTop, "marco02_sup_right", "marco02_sup_left", "marco02_sup_top"),
    };
}
