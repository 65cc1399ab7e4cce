using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// What the combat screen reports for a battle run without one: each battle entered attaches a one-time handler to
/// the start of the Fight stage, which reports an online raid's fight to the server unless the player already left.
/// </summary>
/// <remarks>
/// The interim war logs belong to the combat screen's refresh, so a battle without a screen sends none; its final war
/// log is the settlement's, as with a screen.
/// </remarks>
public sealed class CombatScreenStandIn
{
    private readonly BattleSystem _battle;

    /// <summary>The stand-in of a battle service.</summary>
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
