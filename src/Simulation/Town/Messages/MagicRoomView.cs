namespace Tallkeep.Game.Town.Messages;

/// <summary>The magic room's spell points as the client counts them.</summary>
/// <param name="Points">Points held.</param>
/// <param name="PointMaxNumber">The most points the room holds at its level.</param>
/// <param name="PointRecoverTime">Seconds to recover one point.</param>
/// <param name="PointStartTime">Server time from which the next point is counted.</param>
public readonly record struct MagicRoomView(int Points, int PointMaxNumber, int PointRecoverTime, int PointStartTime);
