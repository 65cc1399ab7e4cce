/*
 * Drives one DragonRoomAttack by hand through its stages and checks when it changes stage, whether
 * fire is shown and what ends it. The fixture places the tower on floor 2, cast starts the attack
 * under row 210, and frames are then stepped at fixed points around the delay. The class shares a
 * test collection because it reads the static EffectControl.Instance, which parallel tests could
 * disturb.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The dragon tower's show (attack row 210: "Delay" 0.5) on the fixture defender's top floor, driven alone.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonRoomAttackTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_show_waits_its_delay_plays_the_clip_shows_the_fire_with_effects_on_and_ends_with_its_tower(bool effectsOff)
    {
        using var f = new AttackFixture(effectsOff, furnish: town => FixtureDefender.Place(town, FixtureDefender.DragonTower, 2, 0));
        var tower = f.Run.TargetTown.Facilities.Values.First(b => b.FacilityTemplate?.BuildType == EBuildingType.DragonTower).GameObject!;
        AttackFixture.GiveClips(tower);
        tower.GetComponent<AIAgent>()!.Enabled = false;
        var show = f.Cast(new DragonRoomAttack(tower.GetComponent<AttackCaster>(), null), 210);

        // At 60 frames a second 28 frames are about 0.47 s, just short of the 0.5 s delay; the 40
        // more reach about 1.13 s, well past it.
        f.Run.Step(28);
        Assert.Equal(AttackStage.BeforeReady, show.Stage);
        f.Run.Step(40);
        Assert.Equal(AttackStage.Ready, show.Stage);
        Assert.Equal(!effectsOff, EffectControl.Instance!.EffectsDic.Values.SelectMany(copies => copies).Any(copy => copy.Name.StartsWith(DragonRoomAttack.FireEffect, StringComparison.Ordinal)));

        tower.GetComponent<AttackTarget>()!.Health = 0;
        f.Run.Step(3);
        Assert.DoesNotContain(show, f.Run.Battle.AliveAttacks);
    }
}
