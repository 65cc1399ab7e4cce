using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// What the combat screen does for a battle run without one: each battle entered attaches a one-time handler to
/// the start of the Fight stage, which reports an online raid's fight to the server unless the player already left;
/// and it keeps the banner keys a defence's waves announce. The battle sends every wave itself (<see cref="DefenceWaves"/>,
/// <see cref="GuideAttackWaves"/>).
/// </summary>
/// <remarks>
/// The interim war logs belong to the combat screen's refresh, so a battle without a screen sends none; its final war
/// log is the settlement's, as with a screen.
/// </remarks>
public sealed class CombatScreenStandIn
{
    private readonly BattleSystem _battle;
    private readonly List<(float Time, string Key)> _banners = [];

    /// <summary>The stand-in of a battle service.</summary>
    public CombatScreenStandIn(BattleSystem battle)
    {
        _battle = battle;
        battle.FindStage(BattleStageNames.Ready)!.OnInit.Add(AttachStartWar);
        battle.Waves.Announced += key => _banners.Add((battle.FindStage(BattleStageNames.Fight)!.Timer, key));
    }

    /// <summary>Each banner key a wave returned, with the fight time it came at, in order.</summary>
    public IReadOnlyList<(float Time, string Key)> Banners => _banners;

    private void AttachStartWar()
    {
        _banners.Clear();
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
