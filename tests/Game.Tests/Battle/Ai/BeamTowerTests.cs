using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Attacks;
using Tallkeep.Game.Tests.Support;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The swinging mace's beam on the fixture defender's top floor (level-up time 1.5 s, factors 1, 2 and 3): the
/// laser's factor rising with the hold, the pulse's one strike a pulse, the voltage bolt of its technology's level,
/// and the beam hidden when the tower is switched off.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BeamTowerTests : IDisposable
{
    private const int Mace = 2001, Row = 2, Column = 4;

    private AttackFixture? _f;

    public void Dispose() => _f?.Dispose();

    [Fact]
    public void A_laser_strikes_with_factor_1_then_2_then_3_as_it_holds_a_target_and_starts_at_1_on_the_next()
    {
        var ray = Tower();
        ray.AttackSpeed = 0f; // a strike every step, so the factor shows step by step
        var first = Troop("first");
        var strike = (int)ray.GetComponent<AttackCaster>()!.PhysicalDamage;

        // The first step picks the target; the hold starts on the second.
        var drops = Drops(first, 141);
        Assert.Equal(0f, drops[0]);
        Assert.All(drops[1..41], d => Assert.Equal(strike, d));
        Assert.All(drops[50..86], d => Assert.Equal(2 * strike, d));
        Assert.All(drops[95..141], d => Assert.Equal(3 * strike, d));

        first.Health = 0f;
        var next = Troop("next");
        drops = Drops(next, 41);
        Assert.Same(next, ray.mAttackTarget);
        Assert.All(drops[1..41], d => Assert.Equal(strike, d));
    }

    [Fact]
    public void A_pulse_strikes_once_a_pulse_when_its_clock_first_reaches_0_85_and_then_waits_its_interval()
    {
        var ray = Tower(town => FixtureBuffs.Research(town, Placed(town), RayContiniousAttakAI.PulseTech, 1));
        var troop = Troop("troop");

        var drops = Drops(troop, 700);
        Assert.Equal(RayContiniousAttakAI.PulseTech, ray.TechTemplateForRay!.TechType);
        var interval = ray.TechTemplateForRay.mAttackInterval;
        Assert.True(interval > 0);
        var strikes = Enumerable.Range(0, drops.Count).Where(i => drops[i] > 0).ToList();

        // Step 1 picks the target; the pulse clock runs from step 2 and is at 0.85 after nine steps of it. A pulse
        // lasts until the clock passes -0.5 (91 steps), then the interval passes before the next.
        Assert.Equal(10, strikes[0]);
        Assert.All(strikes.Zip(strikes.Skip(1)), p => Assert.InRange(p.Second - p.First, 91 + 60 * interval - 1, 91 + 60 * interval + 1));
        Assert.Equal(Enumerable.Repeat((float)(int)ray.AttackCaster!.PhysicalDamage, strikes.Count), strikes.Select(i => drops[i]));
    }

    [Fact]
    public void A_voltage_tower_of_technology_level_3_shows_its_third_bolt_at_width_1_5_and_plays_it()
    {
        var ray = Tower();
        BufferManager.GetInstance().DefenseBuildingTechDic[Placed(_f!.Run.TargetTown).FacilityId] =
            TechTemplate.FromRow(XSheet.ParseString(SheetText.Of<TechTemplate>(SheetText.Row(98, "TechTypeId", RayContiniousAttakAI.VoltageTech, "Level", 3))).Rows[0]);
        Troop("troop");

        _f.Run.Step(60);

        Assert.Equal("Voltage3", ray.LaserObj!.Name);
        Assert.True(ray.LaserObj.ActiveSelf);
        Assert.Equal(1.5f, ray.LaserObj.Transform.LocalScale.X);
        Assert.False(ray.Gow!.ActiveSelf);
        Assert.True(ray.TechAnimator!.Parameters.GetBool(RayContiniousAttakAI.BoltStand));
        Assert.True(ray.TechAnimator.IsInState("Stand"), ray.TechAnimator.Current?.Name);
    }

    [Fact]
    public void Switching_the_tower_off_hides_its_beam_source_and_hit_effects_at_once()
    {
        var ray = Tower();
        Troop("troop");
        _f!.Run.Step(30);
        var parts = new[] { ray.LaserObj!, ray.Laserfx!, ray.HitEffect!, ray.HitEffectGow! };
        Assert.All(parts, p => Assert.True(p.ActiveSelf, p.Name));
        Assert.True(ray.LaserObj!.Transform.LocalScale.X > 0f);

        ray.Enabled = false;

        Assert.All(parts, p => Assert.False(p.ActiveSelf, p.Name));
    }

    [Theory]
    [InlineData("Facilities/SwingingMace/Prefabs/SwingingMace", 5)]
    [InlineData("Mace3", 3)]
    [InlineData("Mace42", 2)]
    [InlineData("Mace_41", 1)]
    [InlineData(null, 5)]
    public void The_model_level_is_the_first_of_1_to_4_its_name_holds_else_5(string? model, int level) =>
        Assert.Equal(level, RayContiniousAttakAI.ModelLevel(model));

    // The fixture with a mace on the top floor; its beam, not yet started.
    private RayContiniousAttakAI Tower(Action<Tallkeep.Game.Town.Town>? furnish = null)
    {
        _f = new AttackFixture(furnish: town =>
        {
            FixtureDefender.Place(town, Mace, Row, Column);
            furnish?.Invoke(town);
        });
        return (RayContiniousAttakAI)Placed(_f.Run.TargetTown).GameObject!.GetComponent<AIAgent>()!;
    }

    private static Facility Placed(Tallkeep.Game.Town.Town town) =>
        town.Buildings.First(b => b.FacilityTemplate?.BuildType == EBuildingType.SwingingMace);

    // An attacking troop of plenty of health beside the mace, in its room.
    private AttackTarget Troop(string name)
    {
        var mace = Placed(_f!.Run.TargetTown).GameObject!.Transform.Position;
        var obj = _f.Fighter(name, BattleUnitSide.SideB, new Vector3(mace.X + 2f, mace.Y, -50f), health: 1_000_000f);
        obj.GetComponent<AIAgent>()!.Enabled = false;
        var unit = obj.GetComponent<BattleUnit>()!;
        (unit.PosR, unit.PosC) = (Row, Column);
        return obj.GetComponent<AttackTarget>()!;
    }

    // The health the target loses in each of so many steps.
    private List<float> Drops(AttackTarget target, int steps)
    {
        var drops = new List<float>();
        for (var i = 0; i < steps; i++)
        {
            var before = target.Health;
            _f!.Run.Step();
            drops.Add(before - target.Health);
        }

        return drops;
    }
}
