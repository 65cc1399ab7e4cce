using System.Globalization;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Tests.Battle.Statistics;

/// <summary>
/// The three hit rules of the battle's statistics, one counted hit at a time on fresh books, each against the tables and
/// figures it leaves. A party is written "hero 101 B": its kind, its type and its side (B attacks, D defends); "-" is
/// none (a spell or the dragon as caster, a building as target).
/// </summary>
public sealed class HitStatisticsTests
{
    [Theory]
    // A unit's own hits: on a unit by type of the caster, then the attacker's own totals.
    [InlineData(HitSource.Receiver, "hero 101 B", "unit 3 D", 50, "UseHeroDamageTotal{101:50} UseHeroAttackTotal1{101:50} UseHeroAttackCount1{101:1}")]
    [InlineData(HitSource.Receiver, "hero 101 B", "unit 1 B", -30, "UseHeroTotalHealHP{101:30} UseHeroAddHealthTotal{101:30}")]
    [InlineData(HitSource.Receiver, "hero 105 D", "hero 101 B", 40, "UseHeroDamageTotal{105:40} EnemyHeroTotalDamageCount1{105:1}")]
    [InlineData(HitSource.Receiver, "hero 105 D", "-", 40, "")]
    [InlineData(HitSource.Receiver, "unit 1 B", "unit 3 D", 20, "UseSoldiersDamageTotal{1:20} UseSoldiersAttackTotal{1:20} UseSoldiersAttackCount{1:1}")]
    [InlineData(HitSource.Receiver, "unit 1 B", "-", 20, "UseSoldiersAttackTotal{1:20} UseSoldiersAttackCount{1:1}")]
    [InlineData(HitSource.Receiver, "unit 8 B", "unit 1 B", -5, "UseSoldiersTotalHealHP{8:5} UseSoldiersAddHealthTotal{8:5}")]
    [InlineData(HitSource.Receiver, "unit 2 D", "unit 1 B", 15, "UseSoldiersDamageTotal{2:15}")]
    [InlineData(HitSource.Receiver, "-", "unit 1 B", 15, "")]
    // A hero's skill: on a unit by the target's type, then the skill's hero's totals whatever its side.
    [InlineData(HitSource.HeroSkill, "hero 101 B", "unit 3 D", 60, "UseHeroDamageTotal{3:60} UseHeroAttackTotal2{101:60}")]
    [InlineData(HitSource.HeroSkill, "hero 101 B", "unit 1 B", -10, "UseHeroTotalHealHP{1:10} UseHeroAddHealthTotal{101:10}")]
    [InlineData(HitSource.HeroSkill, "hero 105 D", "hero 101 B", 70, "UseHeroAttackTotal2{105:70} EnemyHeroTotalDamageTotal1{101:70} EnemyHeroTotalDamageCount1{101:1}")]
    [InlineData(HitSource.HeroSkill, "hero 105 D", "unit 2 D", -20, "UseHeroAddHealthTotal{105:20} EnemyHeroTotalHealHP1{2:20}")]
    [InlineData(HitSource.HeroSkill, "hero 101 B", "-", 30, "UseHeroAttackTotal2{101:30}")]
    // Spells and the dragon: their own total, then a defending target by its type, or an attacking hero.
    [InlineData(HitSource.Spell, "-", "unit 3 D", 45, "UseMagicDamage1 45 EnemyHeroTotalDamageTotal1{3:45} EnemyHeroTotalDamageCount1{3:1}")]
    [InlineData(HitSource.Spell, "-", "hero 101 B", 45, "UseMagicDamage1 45 UseHeroDamageTotal{101:45}")]
    [InlineData(HitSource.Spell, "-", "unit 1 B", 45, "UseMagicDamage1 45")]
    [InlineData(HitSource.Spell, "-", "-", 45, "UseMagicDamage1 45")]
    [InlineData(HitSource.Dragon, "-", "unit 3 D", 100, "EnemyHeroTotalDamageTotal1{3:100} EnemyHeroTotalDamageCount1{3:1} UseDragonDamage{1:100}")]
    public void A_hit_adds_to_the_tables_of_its_rule(HitSource source, string caster, string target, int value, string expected)
    {
        var books = new BattleSettlement { BattleType = EBattleType.Online };

        books.CountHit(source, Party(caster), Party(target), value);

        Assert.Equal(expected, Dump(books));
    }

    [Fact]
    public void A_replay_counts_no_hit_breath_or_summon()
    {
        var books = new BattleSettlement { BattleType = EBattleType.Replay };

        books.CountHit(HitSource.Receiver, Party("unit 1 B"), Party("unit 3 D"), 20);
        books.CountHit(HitSource.Dragon, null, Party("unit 3 D"), 20);
        books.CountDragonBreath();
        books.ListSummonedType(15);

        Assert.Equal(string.Empty, Dump(books));
        Assert.Empty(books.UseSoldiersType);
    }

    [Fact]
    public void Hits_of_one_type_add_up_and_breaths_count_under_their_one_key()
    {
        var books = new BattleSettlement { BattleType = EBattleType.Online };

        books.CountHit(HitSource.Receiver, Party("unit 1 B"), null, 20);
        books.CountHit(HitSource.Receiver, Party("unit 1 B"), null, 7);
        books.CountDragonBreath();
        books.CountDragonBreath();

        Assert.Equal("UseSoldiersAttackTotal{1:27} UseSoldiersAttackCount{1:2} UseDragonCount{1:2}", Dump(books));
    }

    private static HitParty? Party(string text)
    {
        if (text == "-")
        {
            return null;
        }

        var parts = text.Split(' ');
        return new HitParty(int.Parse(parts[1], CultureInfo.InvariantCulture), parts[0] == "hero", parts[2] == "B");
    }

    // The spell damage figure and every table that holds an entry, in a fixed order.
    private static string Dump(BattleSettlement s)
    {
        var tables = new (string Name, OrderedDictionary<int, int> Map)[]
        {
            (nameof(s.UseHeroTotalHealHP), s.UseHeroTotalHealHP), (nameof(s.UseHeroDamageTotal), s.UseHeroDamageTotal),
            (nameof(s.UseHeroAttackTotal1), s.UseHeroAttackTotal1), (nameof(s.UseHeroAttackTotal2), s.UseHeroAttackTotal2),
            (nameof(s.UseHeroAttackCount1), s.UseHeroAttackCount1), (nameof(s.UseHeroAddHealthTotal), s.UseHeroAddHealthTotal),
            (nameof(s.UseSoldiersTotalHealHP), s.UseSoldiersTotalHealHP), (nameof(s.UseSoldiersDamageTotal), s.UseSoldiersDamageTotal),
            (nameof(s.UseSoldiersAttackTotal), s.UseSoldiersAttackTotal), (nameof(s.UseSoldiersAttackCount), s.UseSoldiersAttackCount),
            (nameof(s.UseSoldiersAddHealthTotal), s.UseSoldiersAddHealthTotal), (nameof(s.EnemyHeroTotalHealHP1), s.EnemyHeroTotalHealHP1),
            (nameof(s.EnemyHeroTotalDamageTotal1), s.EnemyHeroTotalDamageTotal1), (nameof(s.EnemyHeroTotalDamageCount1), s.EnemyHeroTotalDamageCount1),
            (nameof(s.UseDragonCount), s.UseDragonCount), (nameof(s.UseDragonDamage), s.UseDragonDamage),
        };
        var parts = new List<string>();
        if (s.UseMagicDamage1 != 0)
        {
            parts.Add(FormattableString.Invariant($"UseMagicDamage1 {s.UseMagicDamage1}"));
        }

        parts.AddRange(tables.Where(t => t.Map.Count > 0)
            .Select(t => t.Name + "{" + string.Join(",", t.Map.Select(e => FormattableString.Invariant($"{e.Key}:{e.Value}"))) + "}"));
        return string.Join(" ", parts);
    }
}
