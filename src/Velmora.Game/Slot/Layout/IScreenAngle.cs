namespace Velmora.Game.Slot.Layout;

/// <summary>
/// The picture angle the orientation control wants, in degrees about the view axis: 0 upright,
/// 180 upside down, 90 or −90 with the phone on its side. The layout change turns the camera to it.
/// </summary>
public interface IScreenAngle
{
    int POSICION_H { get; }
}
