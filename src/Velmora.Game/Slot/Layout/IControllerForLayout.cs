namespace Velmora.Game.Slot.Layout;

/// <summary>What the layout tells the machine controller when the machine turns on its side or back.</summary>
public interface IControllerForLayout
{
    /// <summary>True while the machine stands upright; banners and coin showers follow it.</summary>
    bool POSICION_VERTICAL { get; set; }

    /// <summary>The height banners appear at in the current layout.</summary>
    float altura_cartel { get; set; }
}
