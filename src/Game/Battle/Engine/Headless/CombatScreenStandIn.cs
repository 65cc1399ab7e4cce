using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine.Headless;

// TODO(combat screen refresh): the combat screen keeps the war-log countdown in its fighting-state refresh; this
// stand-in then goes. Where the combat screen is shown it already reports the fight's start itself.

/// <summary>
/// What the combat screen does for a battle without a window: each battle entered attaches a one-time handler to the
/// start of the Fight stage, which reports an online raid's fight to the server unless the player already left; while
/// the fight runs, each refresh brings the completeness and star grade up to date (once more at the finish) and the
/// raid-like battles send an interim war log after 5 s and then every <c>BattleSaveInterval</c> seconds.
/// </summary>
public sealed class CombatScreenStandIn
{
    /// <summary>Seconds of fighting before the first interim war log.</summary>
    public const float FirstReportSeconds = 5f;

    private readonly BattleSystem _battle;
    private readonly bool _reportsStart;

    /// <summary>
    /// The stand-in of a battle service; <paramref name="reportsStart"/> off leaves the fight's start to the combat
    /// screen of a client that shows one.
    /// </summary>
    public CombatScreenStandIn(BattleSystem battle, bool reportsStart = true)
    {
        _battle = battle;
        _reportsStart = reportsStart;
        battle.FindStage(BattleStageNames.Ready)!.OnInit.Add(AttachStartWar);
        battle.FindStage(BattleStageNames.Fight)!.OnUpdate.Add(RefreshFight);
        battle.FindStage(BattleStageNames.Finish)!.OnInit.Add(() => _battle.Context.Settlement?.UpdateComleteness());
    }

    /// <summary>Seconds of fighting left until the next interim war log.</summary>
    public float ReportCountdown { get; private set; } = FirstReportSeconds;

    /// <summary>Whether a battle of a type sends interim war logs: the online raid and the activity and friend battles.</summary>
    public static bool SendsInterimReports(EBattleType type) => type is EBattleType.Online or >= EBattleType.CastleIntrude and <= EBattleType.AttackFriend;

    private void AttachStartWar()
    {
        ReportCountdown = FirstReportSeconds;
        if (!_reportsStart)
        {
            return;
        }

        var fight = _battle.FindStage(BattleStageNames.Fight)!;
        fight.OnInit.Remove(SendStartWar);
        fight.OnInit.Add(SendStartWar);
    }

    private void SendStartWar()
    {
        _battle.FindStage(BattleStageNames.Fight)!.OnInit.Remove(SendStartWar);
        var context = _battle.Context;
        if (context.Settlement?.BattleType == EBattleType.Online && !context.VoluntarilyQuit)
        {
            GameWorld.SendShared(GameWorld.StartWarRequest(context), Tags.StartWar.Tag);
        }
    }

    // The fighting-state refresh: the completeness and grade follow the destroyed share; the countdown runs by the
    // refresh's period, and each time it falls below 0 it is reloaded from the client config and the battle's war log
    // of the moment goes out.
    private void RefreshFight(float elapsed)
    {
        if (_battle.Context.Settlement is not { } settlement)
        {
            return;
        }

        settlement.UpdateComleteness();
        if (!SendsInterimReports(settlement.BattleType))
        {
            return;
        }

        ReportCountdown -= elapsed;
        if (ReportCountdown >= 0)
        {
            return;
        }

        // An interval the config cannot give keeps the first period, so reports still go out.
        ReportCountdown = BattleSettlement.Formula(nameof(EClientConfig_FuncName.BattleSaveInterval), out var seconds) ? seconds : FirstReportSeconds;
        settlement.SaveBattleingInfo();
    }
}
