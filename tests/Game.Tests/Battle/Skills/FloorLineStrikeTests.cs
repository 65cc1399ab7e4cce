using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The three skills that strike their hero's floor room by room, cast by a hero of the sample standing in a room of
/// floor 1 of a headless online raid at 1/60 s, seed 1 (not yet started, so nobody walks; the test holds the hero's
/// behaviour, so only its skill acts), against troops of 10,000 health: the Tauren's charge with its gliding image, the
/// Vampire's sweep to both ends with its capped drain, and the Yeti's thorns that freeze.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FloorLineStrikeTests : IDisposable
{
    private const int Tauren = 3811, Vampire = 3821, Yeti = 3791;
    private const float Sturdy = SkillRaid.Sturdy;

    // The frames of the opening wait (0.1 s).
    private const int Opening = 6;

    private HeadlessBattle _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // Hidden spike traps in columns 2 to 5 and a troop in each room of the floor: the charge uncovers the traps of the
    // three rooms it crosses for an attacking Tauren only, strikes the band of rooms 2 to 5 0.4 s after it began, and
    // its image glides right from the hero for 0.75 s at 57.5 a second.
    [Theory]
    [InlineData(BattleUnitSide.SideB, "---h")]
    [InlineData(BattleUnitSide.SideA, "hhhh")]
    public void The_taurens_charge_uncovers_the_traps_it_crosses_and_strikes_the_rooms_ahead_as_its_image_glides(BattleUnitSide side, string hidden)
    {
        _run.Dispose();
        _run = SkillRaid.Enter(build: town =>
        {
            foreach (var column in new[] { 2, 3, 4, 5 })
            {
                FixtureDefender.Place(town, FixtureDefender.SpikeTrap, 1, column);
            }
        });
        var traps = _run.TargetTown.Buildings.Where(b => b.FacilityTemplate?.BuildType == EBuildingType.SpikeTrap)
            .OrderBy(b => b.LocationColumns).Select(b => b.GameObject!.GetComponent<AIAgent>()!).ToList();
        Assert.All(traps, agent => (agent.HiddenInBattle, agent.Enabled) = (true, true));
        var skill = SkillRaid.Cast<HeroAttackTauren>(this, Tauren, (1, 2), ["RoomRange", 3, "MonsterDamage", 100, "BuildingDamage", 80], side: side);
        var enemy = side == BattleUnitSide.SideB ? BattleUnitSide.SideA : BattleUnitSide.SideB;
        var troops = Enumerable.Range(0, 10).Select(c => SkillRaid.Troop(enemy, 1, c)).ToList();
        var start = skill.Transform.Position.X;

        _run.Step(Opening + 1);
        var image = skill.MovingEffect!;
        Assert.Equal((start, skill.Transform.LocalScale), (image.Transform.Position.X, image.Transform.LocalScale));
        var glide = new List<float>();
        for (var frame = 0; frame < 36 + 45 + 5; frame++)
        {
            _run.Step();
            glide.Add(image.Transform.Position.X);
            if (frame == 36 + 24 - 1)
            {
                Assert.Equal("--XXXX----", string.Concat(troops.Select(t => t.Health < Sturdy ? 'X' : '-')));
            }
        }

        Assert.Equal(hidden, string.Concat(traps.Select(t => t.HiddenInBattle ? 'h' : '-')));
        var moving = glide.Zip(glide.Skip(1)).Count(pair => pair.Second > pair.First);
        Assert.InRange(moving, 44, 46);
        Assert.Equal(start + 0.75f * 57.5f, glide[^1], 0.5f);
        Assert.False(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    // At the end of its floor facing outwards the Tauren strikes its own room only and its image stops 2 inside the
    // floor's end; felled as its charge begins, it strikes nothing and its image glides on to that end all the same.
    [Theory]
    [InlineData(9, false, "---------X", 98f)]
    [InlineData(6, true, "----------", 98f)]
    public void The_taurens_image_stops_two_inside_the_floors_end_whatever_becomes_of_the_hero(int column, bool felled, string struck, float stop)
    {
        var skill = SkillRaid.Cast<HeroAttackTauren>(this, Tauren, (1, column), ["RoomRange", 3, "MonsterDamage", 100]);
        var troops = Enumerable.Range(0, 10).Select(c => SkillRaid.Troop(BattleUnitSide.SideA, 1, c)).ToList();
        _run.Step(Opening + 36 + 2);
        if (felled)
        {
            skill.GetComponent<AttackTarget>()!.Health = 0f;
        }

        _run.Step(90);

        Assert.Equal(struck, string.Concat(troops.Select(t => t.Health < Sturdy ? 'X' : '-')));
        Assert.Equal(stop, skill.MovingEffect!.Transform.Position.X);
        _run.Step(120);
        Assert.True(skill.MovingEffect.IsDestroyed);
    }

    // A Vampire in column 0 of a floor of 6: 2.1 s into the cast its room and column 1 are struck together, then
    // columns 2 to 5 one every 0.1 s, each but its own showing the sweep's effect; it fights again 3 s in.
    [Fact]
    public void The_vampires_sweep_spreads_from_its_room_to_the_floors_end_a_room_every_tenth_of_a_second()
    {
        _run.Dispose();
        _run = SkillRaid.Enter(columns: 6);
        var skill = SkillRaid.Cast<HeroAttackVampire>(this, Vampire, (1, 0), ["MonsterDamage", 50, "PercentA", 0.05f, "PercentB", 0.12f]);
        var troops = Enumerable.Range(0, 6).Select(c => SkillRaid.Troop(BattleUnitSide.SideA, 1, c)).ToList();
        var struck = new int[6];
        var effects = new List<float>();
        var seen = new HashSet<GameObject>();
        var (held, back) = (false, 0);
        for (var frame = 1; frame <= Opening + 200; frame++)
        {
            _run.Step();
            for (var c = 0; c < 6; c++)
            {
                struck[c] = struck[c] == 0 && troops[c].Health < Sturdy ? frame : struck[c];
            }

            effects.AddRange(_run.Core.FindObjectsOfType<EffectPrefab>().Select(e => e.GameObject)
                .Where(o => o.ActiveSelf && o.Name.StartsWith(HeroAttackVampire.SweepEffect, StringComparison.Ordinal) && seen.Add(o))
                .Select(o => o.Transform.Position.X));
            var holding = skill.GetComponent<MovementAgent>()!.Holds.IsHeld;
            back = held && back == 0 && !holding ? frame : back;
            held |= holding;
        }

        var first = Opening + 126;
        Near([first, first, first + 6, first + 12, first + 18, first + 24], struck);
        Assert.Equal([14f, 24f, 34f, 44f, 54f], effects.Order());
        Assert.InRange(back, Opening + 180 - 1, Opening + 180 + 1);
    }

    // Shares of 0.05 up to 0.12: four enemies in the Vampire's room heal 200 of its 1,000, one in each room beside,
    // 5 % of its health then, until the third heal; the rest strike without a heal.
    [Fact]
    public void The_vampires_drain_heals_a_share_for_each_enemy_in_a_room_until_its_cap()
    {
        var skill = SkillRaid.Cast<HeroAttackVampire>(this, Vampire, (1, 4), ["MonsterDamage", 50, "PercentA", 0.05f, "PercentB", 0.12f]);
        var self = skill.GetComponent<AttackTarget>()!;
        (self.HealthMax, self.Health) = (5000f, 1000f);
        var crowd = Enumerable.Range(0, 4).Select(_ => SkillRaid.Troop(BattleUnitSide.SideA, 1, 4)).ToList();
        var (left, right, far) = (SkillRaid.Troop(BattleUnitSide.SideA, 1, 3), SkillRaid.Troop(BattleUnitSide.SideA, 1, 5), SkillRaid.Troop(BattleUnitSide.SideA, 1, 7));
        var heals = _run.Battle.Recorder.Of('h').Count;

        _run.Step(Opening + 126);
        Assert.Equal(1000f + 200f + 60f + 63f, self.Health);
        _run.Step(60);

        Assert.Equal(1323f, self.Health);
        Assert.Equal(heals + 3, _run.Battle.Recorder.Of('h').Count);
        Assert.All(crowd.Append(left).Append(right).Append(far), t => Assert.True(t.Health < Sturdy));
        Assert.Equal(0.15f, skill.TotolResumeHealth, 4);
    }

    // A Yeti facing left in column 5 with a range of 2: thorns rise mirrored at the left edges of columns 4 and 3,
    // 0.2 s apart, in front; its room and column 4 are struck with the first, column 3 with the second; 4 and 3 are
    // frozen for the effect time, 5 only struck; column 2 is left alone.
    [Fact]
    public void The_yetis_thorns_rise_in_the_rooms_ahead_striking_and_freezing_them()
    {
        var skill = SkillRaid.Cast<HeroAttackYeti>(this, Yeti, (1, 5), ["RoomRange", 2, "MonsterDamage", 100, "BuffTime", 2f], facing: Orientation.Left);
        var troops = Enumerable.Range(2, 4).ToDictionary(c => c, c => SkillRaid.Troop(BattleUnitSide.SideA, 1, c));
        var seen = new HashSet<GameObject>();
        var (thorns, strikes) = (new List<(int Frame, float X, float Scale, float Z)>(), new List<(int Frame, int Column)>());
        for (var frame = 1; frame <= Opening + 66 + 30; frame++)
        {
            _run.Step();
            thorns.AddRange(_run.Core.FindObjectsOfType<EffectPrefab>().Select(e => e.GameObject)
                .Where(o => o.ActiveSelf && o.Name.StartsWith(HeroAttackYeti.ThornEffect, StringComparison.Ordinal) && seen.Add(o))
                .Select(o => (frame, o.Transform.Position.X, o.Transform.LocalScale.X, o.Transform.Position.Z)));
            strikes.AddRange(troops.Where(t => t.Value.Health < Sturdy && strikes.All(s => s.Column != t.Key)).Select(t => (frame, t.Key)));
        }

        var rise = Opening + 66;
        Near([rise, rise + 12], thorns.Select(t => t.Frame));
        Assert.Equal([(40f, true, -350f), (30f, true, -350f)], thorns.Select(t => (t.X, t.Scale < 0f, t.Z)));
        var ordered = strikes.OrderBy(s => s.Frame).ThenBy(s => s.Column).ToList();
        Near([rise + 12, rise + 12, rise + 24], ordered.Select(s => s.Frame));
        Assert.Equal([4, 5, 3], ordered.Select(s => s.Column));
        Assert.Equal((true, true, false, false), (Frozen(troops[3]), Frozen(troops[4]), Frozen(troops[5]), Frozen(troops[2])));

        // The hold's time runs once the fight is on: 2 s from then, it is over.
        _run.Battle.StartBattle();
        _run.Step(115);
        Assert.True(Frozen(troops[3]) && Frozen(troops[4]));
        _run.Step(10);
        Assert.False(Frozen(troops[3]) || Frozen(troops[4]));
    }

    // Facing the end of its floor the Yeti raises no thorn and strikes nothing, not even its own room.
    [Fact]
    public void A_yeti_facing_the_end_of_its_floor_strikes_nothing()
    {
        SkillRaid.Cast<HeroAttackYeti>(this, Yeti, (1, 0), ["RoomRange", 2, "MonsterDamage", 100, "BuffTime", 2f], facing: Orientation.Left);
        var own = SkillRaid.Troop(BattleUnitSide.SideA, 1, 0);

        _run.Step(Opening + 66 + 60);

        Assert.Equal(Sturdy, own.Health);
        Assert.DoesNotContain(_run.Core.FindObjectsOfType<EffectPrefab>(), e => e.GameObject.Name.StartsWith(HeroAttackYeti.ThornEffect, StringComparison.Ordinal));
    }

    // Through its 1.1 s wind-up a physical blow leaves the Yeti unhurt, a magic one does not; after it, both hurt.
    [Fact]
    public void The_yeti_is_sheltered_from_physical_blows_while_it_winds_up()
    {
        var skill = SkillRaid.Cast<HeroAttackYeti>(this, Yeti, (1, 5), ["RoomRange", 2, "MonsterDamage", 100, "BuffTime", 2f], facing: Orientation.Left);
        var self = skill.GetComponent<AttackTarget>()!;
        _run.Step(Opening + 30);
        var health = self.Health;

        self.CastDamage(new Damage { PhysicalDamage = 500f });
        Assert.Equal(health, self.Health);
        self.CastDamage(new Damage { MagicalDamage = 500f });
        Assert.True(self.Health < health);
        _run.Step(40);
        health = self.Health;
        self.CastDamage(new Damage { PhysicalDamage = 500f });

        Assert.True(self.Health < health);
    }

    private static bool Frozen(AttackTarget troop) => troop.GetComponent<AIAgent>()!.Holds.IsHeld;

    // Frames as expected, each within one frame.
    private static void Near(IEnumerable<int> expected, IEnumerable<int> actual)
    {
        var (want, got) = (expected.ToList(), actual.ToList());
        Assert.True(want.Count == got.Count && want.Zip(got).All(p => Math.Abs(p.First - p.Second) <= 1), $"frames {string.Join(",", got)}, not {string.Join(",", want)}");
    }
}
