using Velmora.Engine.Scenes;
using Velmora.Game.Lobby;
using Velmora.Game.Presentation;
using Velmora.Game.Prizes;
using Velmora.Game.Slot;
using Velmora.Game.Slot.Assembly;
using Velmora.Game.Slot.Banners;
using Velmora.Game.Slot.Controller;
using Velmora.Game.Slot.Lines;
using Velmora.Game.Slot.Paytable;
using Velmora.Game.Slot.Reels;

namespace Velmora.Game.Scenes;

/// <summary>The cabinet: the picture holders by <see cref="HolderSlot"/>, the sign's screen and the flash over it all.</summary>
internal sealed record CabinetParts(GameObject Machine, GameObject?[] Holders, GameObject Sign, GameObject Flash);

/// <summary>The four reel groups, each with its wheel, face loader, frame, glass, refresh trigger and three row sensors.</summary>
internal sealed record ReelParts(
    GameObject[] Groups,
    ReelWheel[] Wheels,
    SLOT_LOADSYMBOL[] Loaders,
    GameObject[] Frames,
    GameObject[] Glass,
    ReelRefresh[] Refreshes,
    SLOT_LINE[] Sensors);

/// <summary>The button strip and the group of its lights, which the reels hide while a spin runs.</summary>
internal sealed record ButtonParts(GameObject Strip, GameObject Lights);

/// <summary>The bet and win displays' figures.</summary>
internal sealed record DisplayParts(GameObject Denom, GameObject Win);

/// <summary>
/// Everything the machine scene is built of, as its builders made it: the machine's components are wired
/// from this one record, so every wire names the part it takes.
/// </summary>
internal sealed record MachineParts(
    int MachineId,
    SONIDOS Sound,
    GameObject Layer,
    CabinetParts Cabinet,
    ReelParts Reels,
    ButtonParts Buttons,
    DisplayParts Displays,
    HUB_GENERAL Hud,
    BannerTemplateSet Banners,
    GameObject HydraTemplate,
    TRAZOS Lines,
    ORDENPAY Paytable,
    GameObject Debug)
{
    /// <summary>The picture holders by <see cref="HolderSlot"/>.</summary>
    public GameObject?[] Holders => Cabinet.Holders;
}

/// <summary>The machine's components on "SLOTS", in the order they start.</summary>
internal sealed record MachineLogic(
    FRECUENCIA_SLOT Catalogue,
    PREMIOS_SLOT Prizes,
    CARGARMAQUINA Assembly,
    CREATOR_SLOTS Creator,
    SLOT_1 Reels,
    SLOT_C Controller);
