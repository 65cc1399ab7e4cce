using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// The referee that re-runs a battle from its opening and the uploaded replay on the client's own simulation and
/// settles what the re-run earns: a raid, a revenge, the friend battles, the campaign attack and the world boss; other
/// battle types stay unjudged.
/// </summary>
/// <remarks>
/// The battle's state is process-wide, so re-runs take turns (<see cref="BattleRerunner.Turn"/>), and a process that
/// also runs a client's battle (the client hosting its own local server) must not use this referee.
/// </remarks>
public sealed class RerunReferee(string? dataFolder, ServerLog? log = null) : IBattleReferee
{
    /// <inheritdoc />
    public bool Judges(int mode) => BattleRerunner.Reruns((EBattleType)mode);

    /// <inheritdoc />
    public RefereeVerdict Judge(WarOpening opening, StoredReplay replay)
    {
        ArgumentNullException.ThrowIfNull(opening);
        ArgumentNullException.ThrowIfNull(replay);
        var type = (EBattleType)opening.Mode;
        if (!BattleRerunner.Reruns(type))
        {
            return new RefereeVerdict.Unjudged($"battles of type {type} are not re-run yet");
        }

        try
        {
            var rerun = RerunOpening.Of(opening.Mode, opening.AttackerTown, opening.DefenderTown, opening.Level, opening.ReplayId);
            var report = BattleRerunner.Rerun(rerun, BattleRerunner.FramedReplayOf(replay.Video), dataFolder);
            return new RefereeVerdict.Rerun(report);
        }
        catch (RerunRefusedException refused)
        {
            log?.Info($"war {opening.ReplayId}: the replay is refused: {refused.Message}");
            return new RefereeVerdict.Refused(refused.Message);
        }
    }
}
