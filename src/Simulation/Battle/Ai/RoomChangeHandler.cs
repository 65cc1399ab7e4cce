using Tallkeep.Engine.Scene;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>A walker passed from one room into another; either is none off the grid.</summary>
public delegate void RoomChangeHandler(Room? oldRoom, Room? newRoom, GameObject unit);
