using Velmora.Engine.Scenes;

namespace Velmora.Game.Lobby;

/// <summary>Marks the lobby's controller object; it has no behaviour of its own.</summary>
public sealed class LOBBY_C : Component;
