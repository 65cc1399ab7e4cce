namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// How the battles of a seeded demo are fought, which the server that demo plays against re-runs alike: every battle
/// on <paramref name="Seed"/> instead of the seed its opening gives, with both towns' dragons fed full. A setting of
/// the server, never taken from a client.
/// </summary>
public sealed record DemoBattles(int Seed);
