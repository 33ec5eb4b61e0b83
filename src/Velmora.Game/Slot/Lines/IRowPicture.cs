using Velmora.Engine.Scenes;

namespace Velmora.Game.Slot.Lines;

/// <summary>
/// A row sensor as the line display sees it: the picture holder of the face lying on the row, or null
/// when the row shows no symbol (a gap).
/// </summary>
public interface IRowPicture
{
    GameObject? posicion_s { get; }
}
