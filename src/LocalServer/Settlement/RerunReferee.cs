using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.LocalServer.Settlement.Isolation;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// The referee that re-runs a battle from its opening and the uploaded replay on the client's own simulation and
/// settles what the re-run earns (<see cref="RerunJudge"/>); battle types not re-run stay unjudged.
/// </summary>
/// <remarks>
/// Each re-run runs in a copy of the simulation of its own (<see cref="IsolatedReruns"/>), so it is safe beside a
/// battle the process plays itself: the client hosting its local server in its own process.
/// </remarks>
public sealed class RerunReferee(string? dataFolder, ServerLog? log = null, DemoBattles? demo = null) : IBattleReferee
{
    /// <inheritdoc />
    public bool Judges(int mode) => RerunJudge.Judges(mode);

    /// <inheritdoc />
    public RefereeVerdict Judge(WarOpening opening, StoredReplay replay)
    {
        ArgumentNullException.ThrowIfNull(opening);
        ArgumentNullException.ThrowIfNull(replay);
        if (!Judges(opening.Mode))
        {
            return new RefereeVerdict.Unjudged($"battles of type {(EBattleType)opening.Mode} are not re-run yet");
        }

        var answer = IsolatedReruns.Judge(new RerunAsk(opening.Mode, opening.Attacker, opening.Defender, opening.StartedAt, opening.ReplayId,
            opening.AttackerTown, opening.DefenderTown, opening.Level, replay.Video, dataFolder, demo?.Seed, opening.LevelStars, opening.Heroes));
        switch (answer.Kind)
        {
            case RerunAnswerKind.Rerun when answer.Report is { } report:
                return new RefereeVerdict.Rerun(new SubmitWarLog.request(report));
            case RerunAnswerKind.Refused:
                log?.Info($"war {opening.ReplayId}: the replay is refused: {answer.Why}");
                return new RefereeVerdict.Refused(answer.Why ?? "refused");
            default:
                return new RefereeVerdict.Unjudged(answer.Why ?? "not re-run");
        }
    }
}
