/*
 * Closes a fight in one pass on entry, then polls for the player's confirmation on each update.
 * The entry work depends on what the fight stage leaves in the shared context: the grade is
 * brought up to date before the hand-over, and the started flag is cleared only after it.
 * Survivors are posed and tallied in the same loop, and the tally is then handed to the sentry
 * rooms.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The result on screen. A fight that began is closed: the defence stops, what still stands is plundered, the
/// survivors pose and the sentry rooms keep theirs, and the recording ends. The stage waits for the player's
/// confirmation, then passes to Exit.
/// </summary>
public sealed class BattleFinishStage : BattleStage
{
    public BattleFinishStage()
        : base(BattleStageNames.Finish)
    {
    }

    /// <summary>The closing pose of a surviving unit, by battle type and stars.</summary>
    public void FinalMonsterAnimation(Monster m)
    {
        var stars = Context.Settlement?.StarGrade ?? 0;
        // A unit without a BattleUnit counts as a defender here.
        var isAttacker = m.BattleUnit?.Side == BattleUnitSide.SideB;
        bool celebrates;
        switch (Context.Settlement?.BattleType)
        {
            // The comparison binds before the equality: with 1 star or more the attackers
            // celebrate, with 0 the defenders do.
            case EBattleType.Online or EBattleType.NpcAttack or EBattleType.NGAttack or EBattleType.CastleIntrude
                or EBattleType.DomainBattle or EBattleType.ChallengeJim or EBattleType.ChallengeHeroSam
                or EBattleType.GuildInternalChallenge or EBattleType.WorldBoss or EBattleType.AttackFriend:
                celebrates = isAttacker == stars >= 1;
                break;
            // Only a full 3 stars is the defenders' success; at 2 stars the attackers celebrate
            // and the defenders stand.
            case EBattleType.NpcDefense or EBattleType.NGDefense:
                celebrates = isAttacker ? stars < 3 : stars == 3;
                break;
            // A replay, or a context without a settlement, lands here and leaves the unit's pose
            // alone.
            default:
                return;
        }

        if (celebrates)
        {
            m.PlayHappyFx();
            m.mHideMonster = false;
        }
        else
        {
            m.PlayAnimation("Stand");
        }
    }

    /// <inheritdoc />
    protected override void DoInit()
    {
        // This runs before the started check, so building clips hold their last frame even when no
        // fight began.
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        foreach (var building in town?.Buildings ?? [])
        {
            if (building.GameObject?.GetComponent<ClipPlayer>() is { } clips)
            {
                clips.WrapMode = ClipWrap.ClampForever;
            }
        }

        base.DoInit();
        if (!Context.IsStarted)
        {
            return;
        }

        foreach (var agent in AIAgent.Instances.ToArray())
        {
            agent.Enabled = false;
        }

        foreach (var target in AttackTarget.Instances.ToArray())
        {
            if (target.Health > 0 && IsDefending(target.battleUnit))
            {
                System.Plunder(target);
            }
        }

        // Counts by room id, then by template: two units of one template owned by room 7 give
        // survivors[7][template] = 2.
        var survivors = new OrderedDictionary<int, OrderedDictionary<MonsterTemplate, int>>();
        foreach (var monster in Monster.Instances.ToArray())
        {
            if (monster.Health <= 0)
            {
                continue;
            }

            FinalMonsterAnimation(monster);
            // Owner id 0 belongs to no room, so such a unit poses but is not counted.
            if (monster.OwnerId != 0 && monster.BattleUnit?.Side != BattleUnitSide.SideB && monster.mTemplate is { } template)
            {
                if (!survivors.TryGetValue(monster.OwnerId, out var room))
                {
                    room = [];
                    survivors[monster.OwnerId] = room;
                }

                room[template] = room.GetValueOrDefault(template) + 1;
            }
        }

        foreach (var room in town?.SentryRooms ?? [])
        {
            // A room with no survivors is still told, with null.
            room.BattleDefenseEnd(survivors.GetValueOrDefault(room.FacilityId));
        }

        System.Recorder.End();
    }

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        base.DoUpdate(elapse);
        if (Context.ConfirmBattleResult)
        {
            System.ClearAttackObjects();
            GotoNext();
        }
    }

    // A defending target whose object is shown: not on the attacking side.
    internal static bool IsDefending(BattleUnit? unit) =>
        unit is not null && unit.GameObject.ActiveInHierarchy && unit.Side != BattleUnitSide.SideB;
}
