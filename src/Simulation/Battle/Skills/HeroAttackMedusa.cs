using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Medusa (MedusaSkill): 1 s in, every enemy unit and building within 25 of the hero is struck,
/// tinted grey and turned to stone for the row's time, a dead unit spared; 2 s later the hero fights again. Its fall
/// stops the cast where it is.
/// </summary>
public sealed class HeroAttackMedusa() : HeroAttackStoppedAtDeath(EHeroType.Medusa)
{
    /// <summary>Seconds from the opening to the gaze, and from the gaze to fighting again.</summary>
    public const float GazeWait = 1f, FightWait = 2f;

    /// <summary>How far round the hero the gaze reaches.</summary>
    public const float GazeRange = 25f;

    private const int Grey = 2;

    /// <summary>The units the latest gaze reached.</summary>
    public List<BattleUnit> BoomUnits = [];

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <inheritdoc />
    /// <remarks>
    /// A unit is struck before it is tinted, a building after; a building is stoned whatever its health. Each gaze
    /// gives its own tint, which ends on its own time. The hero is a root object: the gaze's point is its world position.
    /// </remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(GazeWait);
        BoomUnits = SelectRangeUnits(Transform.Position, GazeRange);
        var time = mTemplate?.mBuffTime ?? 0f;
        foreach (var unit in BoomUnits.ToList())
        {
            var target = unit.HostAttackTarget;
            if (unit.Type == BattleUnitType.Monster)
            {
                if (target is not { Health: > 0f })
                {
                    continue;
                }

                CastDamage(target, mTemplate?.mMonsterDamage ?? 0, 0f);
                Tint(unit, time);
            }
            else
            {
                Tint(unit, time);
                if (target is { Health: > 0f })
                {
                    CastDamage(target, mTemplate?.mBuildingDamage ?? 0, 0f);
                }
            }

            StoneTarget(unit, time);
        }

        yield return new WaitSeconds(FightWait);
        BackToFighting();
    }

    private static void Tint(BattleUnit unit, float time)
    {
        var tint = unit.GameObject.AddComponent(new MonsterColorChangeBuff { Color = Grey, TimeStay = time });
        tint.Init();
        tint.StartCountDown = true;
    }
}
