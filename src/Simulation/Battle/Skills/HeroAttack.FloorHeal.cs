namespace Tallkeep.Game.Battle.Skills;

// The heal the floor-healing skills give their side.
public abstract partial class HeroAttack
{
    /// <summary>
    /// Heals every living friend on the hero's floor by the row's amount, in the order they are chosen; a fallen one
    /// gets nothing, and a hero off the grid heals nobody.
    /// </summary>
    protected void HealFloor()
    {
        if (HeroRoom is not { } r)
        {
            return;
        }

        foreach (var target in SelectSameFloorTargets(r).Where(target => target.Health > 0f))
        {
            TreatMentTarget(target, mTemplate?.mAoeTreatment ?? 0);
        }
    }
}
