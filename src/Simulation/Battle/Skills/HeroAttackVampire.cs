using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Vampire (VampireSkill): 2 s in, a sweep spreads over the hero's floor from its room out to both
/// ends, a pair of rooms every 0.1 s, striking the enemies of each room and healing the hero by a share of its health
/// for each enemy still there, until the cast's heals reach the row's cap. The hero fights again 1 s after the sweep
/// began, while it goes on; the hero's fall ends it.
/// </summary>
public sealed class HeroAttackVampire() : HeroAttackFloorSweep(EHeroType.Vampire)
{
    /// <summary>The effect a room shows as the sweep reaches it.</summary>
    public const string SweepEffect = "Vampireslfx3";

    /// <summary>Seconds from the opening to the sweep, from the sweep to the hero's return, between the sweep's steps.</summary>
    public const float WindUp = 2f, Recovery = 1f, StepTime = 0.1f;

    /// <summary>Where in a room its effect shows, from the room's lower left corner.</summary>
    public static readonly Vector2 EffectOffset = new(4f, 8f);

    /// <summary>The shares of health the heals of the current cast have taken, summed.</summary>
    public float TotolResumeHealth;

    /// <summary>
    /// The sweep over the floor of <paramref name="r"/>: 0.1 s in, <paramref name="r"/> is struck with the rooms on
    /// either side of it, then each further pair 0.1 s after the last, up to <paramref name="range"/> rooms either way.
    /// </summary>
    public IEnumerator ShowEffect(Room r, int range)
    {
        ArgumentNullException.ThrowIfNull(r);
        yield return new WaitSeconds(StepTime);
        GetShowNum(r, range);
        var steps = SweepSteps;
        DamageAndGetHeath(r);
        for (var i = 0; i < steps; i++)
        {
            foreach (var side in new[] { LeftRoom, RightRoom })
            {
                if (i < side.Count && GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByLocation(r.Rows, side[i]) is { } room)
                {
                    if (EffectControl.Instance?.CreatNormalEffect(SweepEffect, false) is { } effect)
                    {
                        effect.Transform.Position = new Vector3(room.Position.X + EffectOffset.X, room.Position.Y + EffectOffset.Y, 0f);
                    }

                    DamageAndGetHeath(room);
                }
            }

            yield return new WaitSeconds(StepTime);
        }
    }

    /// <summary>
    /// The sweep's strike on a room: its enemies are struck; then, while the hero lives and the cast's heals are below
    /// the row's cap, the hero heals the row's share of its health for each enemy still found in the room.
    /// </summary>
    public void DamageAndGetHeath(Room room)
    {
        DamgeOnTarget(SelectPowerGeyserTargets(room));
        var found = SelectPowerGeyserTargets(room).Count;
        var share = mTemplate?.mPercentA ?? 0f;
        if (found > 0 && HeroTarget is { Health: > 0f } self && TotolResumeHealth < (mTemplate?.mPercentB ?? 0f))
        {
            TotolResumeHealth += share;
            TreatMentTarget(self, (int)(self.Health * share * found));
        }
    }

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <inheritdoc />
    /// <remarks>A hero off the grid sweeps nothing and fights again all the same.</remarks>
    protected override IEnumerator Init()
    {
        TotolResumeHealth = 0f;
        var room = HeroRoom;
        yield return new WaitSeconds(WindUp);
        if (room is not null)
        {
            StartRoutine(ShowEffect(room, GameApp.GameWorldOrNull?.mCurrentTown?.ColumnsNumber ?? 0));
        }

        yield return new WaitSeconds(Recovery);
        BackToFighting();
    }
}
