namespace Tallkeep.Game.Net;

/// <summary>The state of the game-server socket.</summary>
public enum ENetworkState
{
    UnInitial = 0,
    Connecting = 1,
    Connected = 2,
    Closing = 3,
    Closed = 4,
}
