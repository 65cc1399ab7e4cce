using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rerun;

// The fought town of each battle type and the activity state a battle reads, set up as the client's start reply sets them.
public static partial class BattleRerunner
{
    // The town the battle is fought over: a campaign attack's is built by its level at entry, a defence is the player's own; a world-boss town is
    // prepared for the attacker's palace, as the client prepares the one the start reply brings.
    private static Town.Town FoughtTown(RerunOpening opening, Town.Town own)
    {
        switch (opening.Type)
        {
            case EBattleType.NpcAttack or EBattleType.NpcDefense:
                return new Town.Town();
            case EBattleType.WorldBoss:
                var record = new town.Town(opening.Defender.encode());
                ChallengeWorldBoss.PrepareTown(record, own.PalaceLevel);
                return GameWorld.LoadEnemyTown(record) ?? throw new RerunRefusedException("the boss town as sent does not load");
            case EBattleType.CastleIntrude or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam:
                return PrepareLadder(opening).LoadStageTown(new town.Town(opening.Defender.encode())) ?? throw new RerunRefusedException("the stage town as sent does not load");
            default:
                return LoadTown(opening.Defender, isMe: false);
        }
    }

    // A world-boss battle sends the waves of the boss's rule and scales its loot by the health the battle started at;
    // the war it belongs to is judged by the server, so the re-run's own counts it valid. The waves use up the rule they
    // are sent by, so the battle gets a copy of the opening's.
    private static void PrepareActivity(RerunOpening opening)
    {
        if (opening.Type != EBattleType.WorldBoss)
        {
            return;
        }

        var activities = new ActivitiesSystem();
        GameApp.KernelSystems!.Register(activities);
        var boss = activities.ChallengeWorldBoss;
        boss.mBossRule = opening.BossRule is { } rule ? new fight.BossRule(rule.encode()) : null;
        boss.mBossHp = (int)Math.Clamp(opening.BossHealth, 0, int.MaxValue);
    }

    /// <summary>
    /// The ladder of a castle-intrusion, treasure or hero-adventure battle as the client's stood when the battle started:
    /// on the level fought, with the stars it held, whose first-time rewards the war log reports are of the stars above
    /// those; an adventure's with the heroes chosen for it (held here only, never written to the device's save).
    /// </summary>
    public static StageChallenge PrepareLadder(RerunOpening opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        var activities = new ActivitiesSystem();
        GameApp.KernelSystems!.Register(activities);
        StageChallenge ladder = opening.Type switch
        {
            EBattleType.CastleIntrude => activities.CastleIntrude,
            EBattleType.ChallengeJim => activities.ChallengeJim,
            _ => activities.SamHeroTreasure,
        };
        (ladder.mCurrentLevel, ladder.mCurrentStar, ladder.mMaxLevel) = (opening.Level, opening.LevelStars, Math.Max(ladder.mMaxLevel, opening.Level));
        if (ladder is SamHeroTreasure adventure)
        {
            (adventure.mBattleLevel, adventure.mHeroList, adventure.bLoad) = (opening.Level, [.. opening.Heroes], true);
        }

        return ladder;
    }
}
