namespace Tallkeep.Game.Town;

/// <summary>A town record or snapshot the town cannot be built from; the town it was loading into must be dropped.</summary>
public sealed class TownRecordException(string message) : Exception(message);
