namespace Tallkeep.Game.Legacy.Codec;

/// <summary>One frame read back: the whole id word and the message, or nothing when the id names no class.</summary>
public sealed record NetPacker(int Id, MSerialize? Body);
