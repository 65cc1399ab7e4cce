using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero JungleDrummer (JungleDrummerSkill): the hero drums in its skill clip, looped, for the row's
/// time, and every friend on the floor it drums on takes the row's share less damage, a friend walking on or off the
/// floor sheltered or not from the next frame; then it fights again. Its fall ends the drumming at once.
/// </summary>
public sealed class HeroAttackJungleDrummer() : HeroAttackStoppedAtDeath(EHeroType.JungleDrummer)
{
    /// <summary>The drumming shelters its floor.</summary>
    public bool StartProtect;

    /// <summary>The room the hero stood in as the drumming began: its floor is sheltered.</summary>
    public Room? EffectRoom;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>One frame of the drumming: the friends on its floor have this skill's cut, those on every other floor not.</summary>
    /// <remarks>The cut is the drum's own factor, so another skill's cut (an Alien's, a WereWolf's) on the same friends stays.</remarks>
    public void Protecting()
    {
        if (EffectRoom is not { } room)
        {
            return;
        }

        ReduceDamageTargets(SelectSameFloorTargets(room));
        UnReduceDamageTargets(SelectOtherFloorTargets(room));
    }

    /// <inheritdoc />
    /// <remarks>The drumming shelters before the charge; the fall's stop comes after it.</remarks>
    protected override void Update()
    {
        if (StartProtect)
        {
            Protecting();
        }

        base.Update();
    }

    /// <inheritdoc />
    protected override void OnFall()
    {
        StartProtect = false;
        ClearAllProtectState();
    }

    /// <inheritdoc />
    /// <remarks>A hero standing in no room drums and shelters no one.</remarks>
    protected override IEnumerator Init()
    {
        if (Figure?[SkillClip] is { } drum)
        {
            drum.Wrap = ClipWrap.Loop;
        }

        EffectRoom = HeroRoom;
        StartProtect = true;
        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        if (Figure is { IsPlayingAny: true } clips)
        {
            clips.Stop();
        }

        StartProtect = false;
        ClearAllProtectState();
        BackToFighting();
    }
}
