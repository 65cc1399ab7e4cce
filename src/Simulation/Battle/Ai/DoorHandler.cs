using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>A walker entered the room (<paramref name="r"/>, <paramref name="c"/>) that holds a standing door.</summary>
public delegate void DoorHandler(int r, int c, GameObject door);
