using Tallkeep.Engine.Animation;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A caster whose attack point travels as it loops its attack clip: each time the point enters a room other than the
/// last one it was in, the units of that room are struck once. It lasts while its caster is valid.
/// </summary>
public sealed class CircleShootAttack : AttackObject
{
    public const string LoopClip = "Attack1";

    /// <summary>The room the attack point was last seen in; kept while the point is off the grid.</summary>
    public Room? mCurrentRoom;

    public CircleShootAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        AttackParam = Template?.AttackParamTable ?? AttackParam;
        mStage = AttackStage.BeforeFly;
    }

    /// <summary>An unfrozen caster loops its attack clip; an invalid one ends the attack.</summary>
    public override void BeforeFly(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        if (CasterUnit is { isFreezing: false } && CasterAnimation is { } clips && clips[LoopClip] is { } state)
        {
            state.Wrap = ClipWrap.Loop;
            clips.Play(LoopClip);
        }

        mStage = AttackStage.Fly;
    }

    /// <summary>Strikes each unit of a room the attack point has newly entered, unless the caster is frozen then.</summary>
    public override void DoFly(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End) || CasterUnit is not { } unit)
        {
            return;
        }

        var point = CasterAttackPoint;
        if (BattleTown?.GetRoomByWorldPosition(point) is not { } room || ReferenceEquals(room, mCurrentRoom))
        {
            return;
        }

        mCurrentRoom = room;
        if (SelectSplashTargets(room.Rows, room.Columns) is not { Count: > 0 } targets || unit.isFreezing)
        {
            return;
        }

        foreach (var target in targets.ToArray())
        {
            if (target.battleUnit?.Type == Engine.BattleUnitType.Monster && target.monster is { } monster && target.MonsterAbilityReduceDamage(monster))
            {
                continue;
            }

            DamageOnSplashTargets(point, Template?.mDamageRadius ?? 0, 0f, target, null);
        }
    }
}
