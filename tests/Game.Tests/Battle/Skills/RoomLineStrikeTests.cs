using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The three skills that strike the rooms ahead of their hero, cast by an attacking hero standing in a room of a
/// headless online raid at 1/60 s (not yet started, so nobody walks), against defending troops of 10,000 health: when
/// their fountains rise and their rooms burn, the Mummy's heal, the Kingslayer's single blow, and the stop at a hero's
/// fall. The defender has 3 floors of 10 rooms, its palace on the ground floor at 0 and 1.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoomLineStrikeTests : IDisposable
{
    private const int Duke = 2051, Mummy = 2351, Kingslayer = 3451;
    private const float Sturdy = SkillRaid.Sturdy;

    // The frames of the opening wait (0.1 s), of the wind-up (1.7 s) and between fountains (0.5 s).
    private const int Opening = 6, WindUp = 102, Interval = 30;

    private readonly HeadlessBattle _run;

    public RoomLineStrikeTests() => _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // The fountains' x, each the frame it rose, and the columns struck each frame, until the cast is over.
    [Theory]
    [InlineData(1, Orientation.Left, 3, new[] { 0 }, new[] { 0f }, new[] { "0,1" })]
    [InlineData(3, Orientation.Right, 2, new[] { 0, Interval }, new[] { 45f, 55f }, new[] { "3,4", "5" })]
    [InlineData(0, Orientation.Left, 3, new int[0], new float[0], new string[0])]
    public void The_power_geyser_raises_a_fountain_per_room_ahead_and_each_room_burns_half_a_second_after_its_own(
        int column, Orientation facing, int range, int[] risesAfterFirst, float[] fountainX, string[] strikes)
    {
        var skill = Cast<HeroAttackPowerGeyser>(Duke, column, facing, range);
        var troops = Enumerable.Range(0, 10).ToDictionary(c => c, c => Defender(1, c));

        Assert.NotNull(skill);
        var timeline = Watch(troops, WindUp + 3 * Interval + 10);

        var first = timeline.Fountains.Select(f => f.Frame).DefaultIfEmpty(Opening + WindUp).First();
        Assert.InRange(first, Opening + WindUp - 1, Opening + WindUp + 1);
        Assert.Equal(risesAfterFirst, timeline.Fountains.Select(f => f.Frame - first));
        Assert.Equal(fountainX, timeline.Fountains.Select(f => f.X));
        Assert.Equal(strikes, timeline.Strikes.Select(s => s.Columns));
        Assert.Equal(risesAfterFirst.Select(f => f + Interval), timeline.Strikes.Select(s => s.Frame - first));
    }

    [Fact]
    public void The_duke_is_sheltered_while_it_winds_up_and_fights_again_as_its_fountains_rise()
    {
        var skill = Cast<HeroAttackPowerGeyser>(Duke, 3, Orientation.Right, 2, fights: true);
        var (unit, agent) = (skill.GetComponent<BattleUnit>()!, skill.GetComponent<AIAgent>()!);

        _run.Step(Opening + 1);
        Assert.True(unit.isProtected && agent.Holds.IsHeld);
        _run.Step(WindUp);
        Assert.False(unit.isProtected || agent.Holds.IsHeld);
    }

    // A Mummy of 1,000 health at 500 in column 8 facing right: it strikes column 9 only, 1.8 s and 0.25 s after its
    // opening, and heals 1 % of its full health for each enemy left standing there.
    [Theory]
    [InlineData(3, 30)]
    [InlineData(0, 0)]
    public void The_mummy_strikes_the_rooms_ahead_within_the_row_and_heals_for_every_enemy_left_standing(int enemies, int healed)
    {
        var skill = Cast<HeroAttackMummy>(Mummy, 8, Orientation.Right, 0);
        var self = skill.GetComponent<AttackTarget>()!;
        (self.HealthMax, self.Health) = (1000f, 500f);
        var standing = Enumerable.Range(0, enemies).Select(_ => Defender(1, 9)).ToList();
        var behind = Defender(1, 7);
        var heals = _run.Battle.Recorder.Records.Count(r => r.Opcode == 'h');

        _run.Step(Opening + 108 + 15 - 1);
        Assert.All(standing, t => Assert.Equal(Sturdy, t.Health));
        _run.Step();

        Assert.All(standing, t => Assert.True(t.Health < Sturdy));
        Assert.Equal(Sturdy, behind.Health);
        Assert.Equal(500f + healed, self.Health);
        Assert.Equal(heals + 1, _run.Battle.Recorder.Records.Count(r => r.Opcode == 'h'));
        _run.Step(60);
        Assert.Equal(heals + 1, _run.Battle.Recorder.Records.Count(r => r.Opcode == 'h'));
    }

    // A Kingslayer in column 3 facing left, 3 rooms: the palace covers two of them and takes one blow.
    [Fact]
    public void The_kingslayer_strikes_a_building_covering_two_of_its_rooms_once()
    {
        var skill = Cast<HeroAttackKingslayer>(Kingslayer, 3, Orientation.Left, 3, row: 0);
        var palace = _run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        var (health, blow) = (palace.Health, skill.mTemplate!.mBuildingDamage - palace.PhysicalDefense);

        _run.Step(1 + 96 - 1);
        Assert.Equal(health, palace.Health);
        _run.Step();

        Assert.Equal(health - blow, palace.Health);
        Assert.Single(_run.Battle.Recorder.Records, r => r.Opcode == '7');
    }

    // The hero falls 1 s into the cast: the Mummy and the Kingslayer strike nothing more; the Duke's fountains go on.
    [Theory]
    [InlineData(Mummy, false)]
    [InlineData(Kingslayer, false)]
    [InlineData(Duke, true)]
    public void A_hero_that_falls_during_its_cast_stops_its_strikes_but_the_duke(int hero, bool strikes)
    {
        HeroAttack skill = hero switch
        {
            Mummy => Cast<HeroAttackMummy>(hero, 4, Orientation.Right, 0),
            Kingslayer => Cast<HeroAttackKingslayer>(hero, 4, Orientation.Right, 3),
            _ => Cast<HeroAttackPowerGeyser>(hero, 4, Orientation.Right, 3),
        };
        var ahead = Defender(1, 5);
        _run.Step(60);

        skill.GetComponent<AttackTarget>()!.Health = 0f;
        _run.Step(240);

        Assert.Equal(strikes, ahead.Health < Sturdy);
    }

    // An attacking hero of the row in room (row, column) facing the way given, its skill of the row with the range
    // given, cast at once; unless it fights, the test holds its behaviour, so only its skill strikes.
    private T Cast<T>(int template, int column, Orientation facing, int range, int row = 1, bool fights = false)
        where T : HeroAttack, new()
    {
        var hero = Monster.Create(template, BattleUnitSide.SideB, -120f, row, column)!;
        hero.GetComponent<MovementAgent>()!.orientation = facing;
        if (!fights)
        {
            hero.GetComponent<AIAgent>()!.Holds.Hold(this);
        }

        var skill = hero.GameObject.AddComponent(new T { mType = SideCode.SkillAttacker, mTemplate = Row(hero, range) });
        skill.CreatAttack();
        return skill;
    }

    // The hero's skill row of the sample, or a copy of its type and damages reaching as many rooms as given.
    private static SkillTemplate Row(Monster hero, int range)
    {
        var row = hero.mTemplate!.SkillTemplate!;
        return range == 0 ? row : SkillTemplate.FromRow(XSheet.ParseString(Of<SkillTemplate>(SheetText.Row(9001, "Type", (int)row.SkillType,
            "MonsterDamage", row.mMonsterDamage, "BuildingDamage", row.mBuildingDamage, "RoomRange", range))).Rows[0]);
    }

    private static AttackTarget Defender(int row, int column) => SkillRaid.Troop(BattleUnitSide.SideA, row, column);

    private (List<(int Frame, float X)> Fountains, List<(int Frame, string Columns)> Strikes) Watch(Dictionary<int, AttackTarget> troops, int frames)
    {
        var fountains = new List<(int, float)>();
        var strikes = new List<(int, string)>();
        var seen = new HashSet<GameObject>();
        var health = troops.ToDictionary(t => t.Key, t => t.Value.Health);
        for (var frame = 1; frame <= frames; frame++)
        {
            _run.Step();
            foreach (var fountain in _run.Core.FindObjectsOfType<EffectPrefab>().Select(e => e.GameObject)
                .Where(o => o.ActiveSelf && o.Name.StartsWith(HeroAttackPowerGeyser.FountainEffect, StringComparison.Ordinal) && seen.Add(o)))
            {
                fountains.Add((frame, fountain.Transform.Position.X));
            }

            var struck = troops.Where(t => t.Value.Health < health[t.Key]).Select(t => t.Key).ToList();
            if (struck.Count > 0)
            {
                strikes.Add((frame, string.Join(",", struck)));
                foreach (var c in struck)
                {
                    health[c] = troops[c].Health;
                }
            }
        }

        return (fountains, strikes);
    }
}
