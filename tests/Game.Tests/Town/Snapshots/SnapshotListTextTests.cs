/*
 * Pins the separator-based texts in which troops, heroes and facilities are stored, in both
 * directions. The writers are compared with literal texts, and the readers fill a list handed in
 * by the caller, which they empty first. Items are parted by an asterisk and their fields by a
 * slash, except that a facility parts its fields by a tilde and keeps smaller lists inside them.
 * Field position alone gives a value its meaning, so adding or moving a field breaks stored texts.
 */
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.Town.Snapshots;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The compact texts of a snapshot's troop, hero and facility lists, written and read back.</summary>
public sealed class SnapshotListTextTests
{
    private const int T = 1_767_000_123;

    private const string Troops = "1/8*3/20";
    private const string HeroText = "345/500/101~102/100/0/2/0/0/0/0";
    /// <summary>
    /// Seventeen fields, with empty ones kept so that later positions hold: the seventh has the
    /// stocks (3 for gold, 4 for meat), the ninth the state, the eleventh the troops in training
    /// and the fifteenth their start time.
    /// </summary>
    private const string BarracksText = "0~263~301~1~2~0~3/0*4/0~~2~0~2/5~~0~0~1767000123~0~";

    [Fact]
    public void The_three_lists_of_a_troop_list_a_hero_and_a_training_barracks_are_written_to_the_letter_and_read_back()
    {
        List<MonsterInformation> troops = [new() { MonsterType = 1, Number = 8 }, new() { MonsterType = 3, Number = 20 }];
        List<HeroInformation> heroes = [new() { MonsterId = 345, Experience = 500, PassiveSkills = [101, 102], HpLife = 100, StarNumber = 2 }];
        List<FacilityInformation> barracks =
        [
            new() { IdNumber = 263, TemplateId = 301, RowPosition = 1, ColumnPosition = 2, State = 2, ProducingMonsters = [new() { MonsterType = 2, Number = 5 }], ProduceStartTime = T },
        ];

        Town.FacilityListToString(barracks, out var facilities);
        Assert.Equal((Troops, HeroText, BarracksText), (Town.MonsterListToString(troops), Town.HeroListToString(heroes), facilities));

        var (troopsBack, heroesBack, barracksBack) = (new List<MonsterInformation>(), new List<HeroInformation>(), new List<FacilityInformation>());
        Town.MonsterStringToList(Troops, troopsBack);
        Town.HeroStringToList(HeroText, heroesBack);
        Assert.True(Town.FacilityStringToList(BarracksText, barracksBack));
        Assert.Equal([(1, 8), (3, 20)], troopsBack.Select(t => ((int)t.MonsterType, (int)t.Number)));
        // Comparing encoded bytes covers the fields a record writes without naming them one by
        // one; a field missing from the encoding would go unnoticed here.
        Assert.Equal(heroes[0].Enco(null), heroesBack.Single().Enco(null));
        Assert.Equal(barracks[0].Enco(null), barracksBack.Single().Enco(null));
    }

    [Fact]
    public void Empty_lists_are_the_empty_text_and_a_reader_first_empties_its_list()
    {
        // The list starts with an entry so that the test can tell a reader that clears its list
        // from one that only adds nothing.
        List<MonsterInformation> troops = [new() { MonsterType = 9, Number = 9 }];
        Town.FacilityListToString([], out var facilities);

        Town.MonsterStringToList(string.Empty, troops);

        Assert.Equal((string.Empty, string.Empty, string.Empty), (Town.MonsterListToString([]), Town.HeroListToString([]), facilities));
        Assert.Empty(troops);
    }

    /// <summary>
    /// By position the fields read here are the third (skills, parted by a tilde), the fourth
    /// (health) and the sixth (stars). The last row puts a letter in the fifth and has twelve
    /// fields, and still reads cleanly.
    /// </summary>
    public static TheoryData<string, string> Heroes => new()
    {
        { "345/500//100/0/2/0/0/0/0", "skills {} hp 100 stars 2" },
        { "345/500/101~~102/100/7/2/0/0/0/0", "skills {101,102} hp 100 stars 2" },
        { "345/500/101/90/x/2/5/1/6/7/8/9", "skills {101} hp 90 stars 2" },
    };

    // The fifth field is not read and fields after the tenth are ignored; empty skill ids are skipped.
    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_reads_its_first_ten_fields(string text, string expected)
    {
        var heroes = new List<HeroInformation>();

        Town.HeroStringToList(text, heroes);

        var hero = heroes.Single();
        Assert.Equal(expected, $"skills {{{string.Join(",", hero.PassiveSkills)}}} hp {hero.HpLife} stars {hero.StarNumber}");
    }

    public static TheoryData<string, string, string> Facilities => new()
    {
        { "", "", "gold 0 meat 0 researching -" },
        { "3/400*4/640", "", "gold 400 meat 640 researching -" },
        { "4/640*7/5*3/400", "0*0*0", "gold 400 meat 640 researching 0/0/0" },
        { "", "3*2*1", "gold 0 meat 0 researching 3/2/1" },
        { "", "5", "gold 0 meat 0 researching -" },
    };

    // Other currencies in the stocks are skipped; the last field gives a research in progress only with its three parts.
    [Theory]
    [MemberData(nameof(Facilities))]
    public void A_facility_reads_its_stocks_and_research_in_progress(string stocks, string researching, string expected)
    {
        var list = new List<FacilityInformation>();

        // Stocks are the seventh field and the research in progress the seventeenth. The fixed
        // twelfth field holds finished research, whose items use slashes inside and asterisks
        // between, while the research in progress parts its own three values by asterisks.
        Town.FacilityStringToList($"0~257~101~0~1~0~{stocks}~~1~0~~8/2/1*2/3/2~0~0~0~0~{researching}", list);

        var facility = list.Single();
        // A facility has at most one research in progress, so a second would throw here; none
        // shows as a dash, which keeps it apart from 0/0/0.
        var progress = facility.Researching.Select(r => $"{r.TypeId}/{r.Level}/{r.TypeResearch}").SingleOrDefault() ?? "-";
        Assert.Equal(expected, $"gold {facility.Gold} meat {facility.Meat} researching {progress}");
        Assert.Equal([(8, 2, 1), (2, 3, 2)], facility.Researchs.Select(r => ((int)r.TypeId, (int)r.Level, (int)r.TypeResearch)));
    }
}
