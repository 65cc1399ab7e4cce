using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// A building that strikes the units in its own room, refreshing whom it holds every fourth frame; the dragon tower
/// also calls the town's grown dragon down on the room after each strike.
/// </summary>
public sealed class RoomAttackerAI : AIAgent
{
    /// <summary>The refresh countdown's reset: four steps, so a refresh every fourth frame.</summary>
    public const float RefreshEvery = 0.08f;

    /// <summary>The refresh countdown.</summary>
    public float time;

    /// <inheritdoc />
    protected override void OnEnable() => WakeAnimation();

    /// <inheritdoc />
    protected override void DoUpdate(float elapse)
    {
        if (!PassStandardGuard())
        {
            return;
        }

        time -= RefreshStep;
        if (time <= 0f)
        {
            ReduceAttackTargets(DropTest ??= t => !IsAlive(t) || !StandsInMyRoom(t) || IsLost(t));
            ReplenishAttackTargets(TakeTest ??= t => IsAlive(t) && StandsInMyRoom(t) && !IsLost(t) && !IsFlyBoom(t));
            time = RefreshEvery;
        }

        CumulateSpeedTime();
        if (mAttackTargets.Count > 0 && TestSpeedTime())
        {
            AttackForRoomAttack(null);
            AttackTimes--;
            ClearSpeedTime();
            DragonStrike();
        }
    }

    /// <summary>
    /// Whether a building's dragon strike counts as the player's own in a battle of this type: yes in the defence
    /// battles, no in the attacks, and none at all in a replay or outside the listed types.
    /// </summary>
    public static bool? DragonStrikeIsMe(EBattleType type) => type switch
    {
        EBattleType.NpcDefense or EBattleType.NGDefense => true,
        >= EBattleType.Test and <= EBattleType.NpcAttack => false,
        >= EBattleType.NGAttack and <= EBattleType.AttackFriend => false,
        _ => null,
    };

    // Only a dragon tower, only with a grown dragon in the town and a settlement whose type allows a strike.
    private void DragonStrike()
    {
        if (OwnFacility() is not Building { Template.BuildType: EBuildingType.DragonTower }
            || GameApp.GameWorldOrNull?.mCurrentTown is not { } town || town.GetDragonCombatUnit() is not { } dragon
            || BattleSystem.Current is not { Context.Settlement: { } settlement } battle
            || DragonStrikeIsMe(settlement.BattleType) is not { } isMe)
        {
            return;
        }

        var at = Transform.Position;
        battle.CreatDragon(new Vector2(at.X, at.Y), town.CurrentDragonRoom?.m_config, dragon.Satiety, true, 0, isMe);
    }
}
