using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The skills that support their hero's side over its whole floor, cast by an attacking hero in a headless online raid
/// (not yet started, so nobody walks) over a defender of 3 floors of 6 rooms: the Harpy's spreading healing fields and
/// the JungleDrummer's floor-wide cut.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FloorSupportSkillTests : IDisposable
{
    private const int Harpy = 3301, Drummer = 3151;

    // The frames of the opening wait (0.1 s), and from the cast to the Harpy's first fields (0.2 s to its cry, 0.2 s more).
    private const int Opening = 6, Fields = Opening + 24;

    private readonly HeadlessBattle _run;

    public FloorSupportSkillTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(6, [5, 4, 5]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    // From column 2 of 6: fields in columns 2, 1 and 3 together, 0 and 4 a step (0.1 s) later, 5 a step after that.
    [Fact]
    public void The_harpys_fields_spread_from_its_room_one_room_further_each_side_every_tenth_of_a_second()
    {
        var skill = Cast<HeroAttackHarpy>(Harpy, 1, 2, "BuffTime", 5f, "AoeTreatment", 50, "DefenceValue", 5);
        var made = new List<(int Frame, int Column)>();
        for (var frame = 1; frame <= Fields + 20; frame++)
        {
            var before = skill.EffectobjList.Count;
            _run.Step();
            made.AddRange(skill.EffectobjList.Skip(before).Select(f => (frame, Column(f))));
        }

        Assert.Equal([(Fields, 2), (Fields, 1), (Fields, 3), (Fields + 6, 0), (Fields + 6, 4), (Fields + 12, 5)], made);
    }

    // A hurt friend in the hero's room is healed 50 about once a second while its field lasts (5 s) and keeps its
    // defence raise refreshed; a friend at full health there gets the raise but no heal.
    [Fact]
    public void A_harpys_field_heals_the_hurt_about_once_a_second_and_raises_the_defence_of_all_in_its_room()
    {
        Cast<HeroAttackHarpy>(Harpy, 1, 2, "BuffTime", 5f, "AoeTreatment", 50, "DefenceValue", 5);
        var hurt = SkillRaid.Troop(BattleUnitSide.SideB, 1, 2, health: 5_000f);
        var whole = SkillRaid.Troop(BattleUnitSide.SideB, 1, 2);
        var defence = whole.PhysicalDefense;
        var heals = 0;
        for (var frame = 0; frame < Fields + 7 * 60; frame++)
        {
            var before = hurt.Health;
            _run.Step();
            heals += hurt.Health > before ? 1 : 0;
            if (frame == Fields + 4 * 60)
            {
                Assert.True(hurt.GetComponent<DefenseUpBuff>() is { BuffTime: > 4f }, "the raise is refreshed while the field lasts");
                Assert.Equal(defence + 5, whole.PhysicalDefense);
            }
        }

        Assert.InRange(heals, 4, 6);
        Assert.Equal(5_000f + 50 * heals, hurt.Health);
        Assert.Equal(SkillRaid.Sturdy, whole.Health);
    }

    // Felled once its fields are out: every one of them goes at once, none heals again and no more come.
    [Fact]
    public void A_fallen_harpy_leaves_no_field()
    {
        var skill = Cast<HeroAttackHarpy>(Harpy, 1, 2, "BuffTime", 5f, "AoeTreatment", 50);
        var hurt = SkillRaid.Troop(BattleUnitSide.SideB, 1, 5, health: 5_000f);
        _run.Step(Fields + 6);
        var fields = skill.EffectobjList.ToList();
        skill.GetComponent<AttackTarget>()!.Health = 0f;

        _run.Step(3 * 60);

        Assert.Equal(5, fields.Count);
        Assert.All(fields, f => Assert.False(GameObject.Exists(f)));
        Assert.Empty(skill.EffectobjList);
        Assert.Equal(5_000f, hurt.Health);
    }

    // Cutting 30 % for 3 s: a friend on the drummer's floor takes 0.7, from the frame after it walks to another floor
    // 1; an Alien's cut on another floor is left by the drum's end, which gives every other unit 1.
    [Fact]
    public void The_drummers_floor_takes_its_cut_while_it_drums_and_another_skills_cut_survives_its_end()
    {
        var skill = Cast<HeroAttackJungleDrummer>(Drummer, 1, 2, "BuffTime", 3f, "PercentA", 0.3f);
        var (walker, stayer, sheltered) = (Friend(1, 4), Friend(1, 1), Friend(2, 1));
        var alienCut = new object();
        sheltered.SetDamageFactor(alienCut, 0.6f);

        _run.Step(Opening + 1);
        Assert.Equal((0.7f, 0.7f, 0.6f), Cuts(walker, stayer, sheltered));
        walker.GetComponent<MovementAgent>()!.mRoomPos = _run.TargetTown.GetRoomByLocation(2, 4);
        _run.Step();
        Assert.Equal(1f, walker.DamageExtra);
        Assert.True(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
        _run.Step(3 * 60);

        Assert.Equal((1f, 1f, 0.6f), Cuts(walker, stayer, sheltered));
        Assert.False(skill.StartProtect);
        Assert.False(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    [Fact]
    public void A_fallen_drummers_cut_ends_at_once()
    {
        var skill = Cast<HeroAttackJungleDrummer>(Drummer, 1, 2, "BuffTime", 3f, "PercentA", 0.3f);
        var friend = Friend(1, 4);
        _run.Step(Opening + 30);
        Assert.Equal(0.7f, friend.DamageExtra, 3);

        skill.GetComponent<AttackTarget>()!.Health = 0f;
        _run.Step();

        Assert.Equal((1f, false), (friend.DamageExtra, skill.StartProtect));
    }

    private static (float, float, float) Cuts(BattleUnit a, BattleUnit b, BattleUnit c) =>
        (MathF.Round(a.DamageExtra, 4), MathF.Round(b.DamageExtra, 4), MathF.Round(c.DamageExtra, 4));

    private BattleUnit Friend(int row, int column) => SkillRaid.Troop(BattleUnitSide.SideB, row, column).battleUnit!;

    private int Column(GameObject field) => _run.TargetTown.GetRoomByWorldPosition(field.Transform.Position + new System.Numerics.Vector3(1f, 1f, 0f))!.Columns;

    // An attacking hero of the sample in room (row, column) with a skill row of its type and the cells given, cast at
    // once; the test holds its behaviour, so only its skill moves it.
    private T Cast<T>(int template, int row, int column, params object[] cells)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, BattleUnitSide.SideB, -120f, row, column)!;
        hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        var skill = hero.GameObject.AddComponent(new T { mType = SideCode.SkillAttacker, mTemplate = SkillRaid.Row(hero.mTemplate!.SkillTemplate!, cells) });
        skill.CreatAttack();
        return skill;
    }
}
