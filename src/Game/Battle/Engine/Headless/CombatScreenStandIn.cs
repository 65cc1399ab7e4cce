using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine.Headless;

// TODO(battle screens): the combat screen itself attaches this handler and calls GameWorld.SendStartWar(0).

/// <summary>
/// What the combat screen does for a battle without a window: each battle entered attaches a one-time handler to the
/// start of the Fight stage, which reports an online raid's fight to the server unless the player already left.
/// </summary>
public sealed class CombatScreenStandIn
{
    private readonly BattleSystem _battle;

    public CombatScreenStandIn(BattleSystem battle)
    {
        _battle = battle;
        battle.FindStage(BattleStageNames.Ready)!.OnInit.Add(AttachStartWar);
    }

    private void AttachStartWar()
    {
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
}
