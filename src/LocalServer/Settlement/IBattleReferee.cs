using SprotoType;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// Judges a fought battle from what the server stored when it started and the replay the attacker uploaded: the
/// outcome the battle's own re-run earns, or a refusal. It runs on a settlement worker, several at once for different
/// battles (never twice at once for one battle), so an implementation is safe to call from many threads.
/// </summary>
public interface IBattleReferee
{
    /// <summary>
    /// Whether battles of a war log's <paramref name="mode"/> are judged by their replay: a battle type the server
    /// otherwise settles at once from its report waits for its replay only where this holds.
    /// </summary>
    bool Judges(int mode) => true;

    /// <summary>The verdict on the battle that <paramref name="opening"/> started and <paramref name="replay"/> recorded.</summary>
    RefereeVerdict Judge(WarOpening opening, StoredReplay replay);
}

/// <summary>
/// What the server stored when a battle started: its battle type (a war log's <c>mode</c>), both sides, when it
/// started, the replay id the battle's reports carry, the attacker's town as stored then and the defender's town as
/// the search sent it to be fought, stamped with the server's clock in its profile's <c>system_time</c> (both encoded
/// <c>town.Town</c> records; for a world-boss battle the encoded start reply that carried the boss town) and, for a
/// campaign or ladder battle, its level (with the stars a ladder's level held before it).
/// </summary>
public sealed record WarOpening(int Mode, long Attacker, long Defender, long StartedAt, string ReplayId, byte[] AttackerTown, byte[] DefenderTown, long Level = 0,
    int LevelStars = 0, int[]? Heroes = null);

/// <summary>The verdict on one battle.</summary>
public abstract record RefereeVerdict
{
    private RefereeVerdict()
    {
    }

    /// <summary>
    /// The battle re-ran: <paramref name="Report"/> is the war log the re-run battle writes, as the client's own
    /// battle writes it for the same deploys (its loot, stars and destruction, the robbed and destroyed buildings, the
    /// army with its dead and the spells cast, the heroes' health and experience).
    /// </summary>
    public sealed record Rerun(SubmitWarLog.request Report) : RefereeVerdict;

    /// <summary>The replay is not the battle's (another opening, deploys the army lacks) or does not read: nothing is won.</summary>
    public sealed record Refused(string Why) : RefereeVerdict;

    /// <summary>No re-run for this kind of battle: the report, held to the server's bounds, is what is settled.</summary>
    public sealed record Unjudged(string Why) : RefereeVerdict;
}
