/*
 * Loads the packaged sample sheets into the static row classes and checks that they agree with
 * each other and with the sample town and opponent plans of the local server. The tables are
 * process-wide state, so the class joins a shared test collection, whose tests do not run in
 * parallel with each other. xUnit builds a new instance for each fact and theory case, so every
 * one runs between a fresh load in the constructor and the clearing in Dispose. The town and
 * opponent tests share AssertFitsItsCastle for the layout rules.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Config;

/// <summary>
/// The packaged sample data as one coherent game: every sheet has the columns its row class reads, every id one sheet
/// names in another exists, the level chains and indexes build, and every text key shown has both languages.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SampleDataTests : IDisposable
{
    /// <summary>
    /// Clearing comes before loading, so rows or derived state left by an earlier test cannot mix
    /// with the sample rows.
    /// </summary>
    public SampleDataTests()
    {
        GameStatics.ResetAll();
        RowClass.ClearAll();
        SampleData.LoadSheets();
    }

    public void Dispose() => RowClass.ClearAll();

    /// <summary>
    /// Supplies only the names of the checks. Theory data is gathered before the constructor has
    /// loaded the sheets, so the checks themselves must run in the test body.
    /// </summary>
    public static TheoryData<string> Checks => [.. SampleDataChecks.All.Keys];

    [Fact]
    public void Every_packaged_sheet_has_its_class_columns_and_every_loaded_table_has_rows()
    {
        // The start-up loader never fetches the older technology sheet, so the sample has none.
        foreach (var rowClass in RowClass.Loaded.Where(rowClass => rowClass.Name != nameof(TechnologyTemplate)))
        {
            var text = SampleData.SheetText(rowClass.Name);
            Assert.True(text.Length > 0, rowClass.Name + " is packaged");
            // The text up to the first carriage return is the header line. It must equal the
            // joined columns exactly, so a reordered or extra column fails as surely as a missing
            // one.
            Assert.Equal(string.Join(",", rowClass.Columns), text[..text.IndexOf('\r', StringComparison.Ordinal)]);
            Assert.True(rowClass.Count() > 0, rowClass.Name + " has rows");
        }
    }

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_sample_data_holds_together(string check)
    {
        // Collecting the problems first lets one failure report them all instead of stopping at
        // the first.
        var problems = SampleDataChecks.All[check]().ToList();
        Assert.True(problems.Count == 0, check + ":\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_text_key_a_sheet_names_has_an_English_and_a_Chinese_text()
    {
        var english = SampleData.Texts(1);
        var chinese = SampleData.Texts(2);
        // Distinct reports a key once however many rows name it, and a key lacking either language
        // counts as missing.
        var missing = SampleDataChecks.TextKeys()
            .Distinct()
            .Where(key => !english.Contains(key) || !chinese.Contains(key))
            .ToList();
        Assert.True(missing.Count == 0, "keys without both texts: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_local_server_sample_town_names_only_rows_the_sheets_hold()
    {
        AssertFitsItsCastle(SampleTownPlan.PalaceLevel, SampleTownPlan.Floors, SampleTownPlan.Layout);
        Assert.NotNull(FacilityTemplate.GetTemplateFromLevelAndType((int)EBuildingType.DragonLair, 0));
        Assert.Contains(ExtendFacilityTemplate.msTemplates.Values, row => row.mType == 4 && row.mLevel == SampleTownPlan.DragonLevel);
        Assert.True(MonsterTemplate.HeroDic[(EHeroType)SampleTownPlan.HeroType].ContainsKey(SampleTownPlan.HeroLevel));
        foreach (var (type, level) in new[] { SampleTownPlan.HeroSkill, SampleTownPlan.HeroUnusedSkill })
        {
            Assert.True(PassiveSkillTemplate.LevelDics[(EPassiveSkillType)type].ContainsKey(level), $"passive skill {type} level {level}");
        }

        foreach (var (troopType, level, _) in SampleTownPlan.Troops.Concat(SampleRaiders.Troops))
        {
            Assert.True(MonsterTemplate.MonsterDic[(EMonsterType)troopType].ContainsKey(level), $"troop {troopType} level {level}");
        }

        // Single demands exactly one troop entry of the researched type. The next level must also
        // have a row: a troop at level 3 needs a level 4 row to research towards.
        var researched = SampleTownPlan.Troops.Single(troop => troop.TroopType == SampleTownPlan.ResearchTroopType);
        Assert.NotNull(MonsterTemplate.MonsterDic[(EMonsterType)researched.TroopType].GetValueOrDefault(researched.Level + 1));
        // Training and garrison entries are checked by troop type alone, while the troops above
        // are checked by level too.
        Assert.All(SampleTownPlan.TrainingQueue.Concat(SampleTownPlan.Garrison), troop => Assert.True(MonsterTemplate.MonsterDic.ContainsKey((EMonsterType)troop.TroopType)));
        Assert.All(SampleTownPlan.Spells, spell => Assert.True(MagicTemplate.MagicDic[(EMagicType)spell.MagicType].ContainsKey(spell.Level)));
        Assert.NotNull(UserTemplate.GetTemplate(SampleTownPlan.PlayerLevel));
    }

    /// <summary>
    /// Passes indexes rather than plans, so each plan is its own case, identified by a plain
    /// number.
    /// </summary>
    public static TheoryData<int> OpponentPlans => [.. Enumerable.Range(0, SampleOpponents.Plans.Count)];

    [Theory]
    [MemberData(nameof(OpponentPlans))]
    public void Each_seeded_opponent_stands_near_the_sample_palace_and_names_only_rows_the_sheets_hold(int index)
    {
        var plan = SampleOpponents.Plans[index];
        // The palace may differ by one level at most: with a sample palace at level 5, levels 4 to
        // 6 pass.
        Assert.InRange(plan.PalaceLevel, SampleTownPlan.PalaceLevel - 1, SampleTownPlan.PalaceLevel + 1);
        AssertFitsItsCastle(plan.PalaceLevel, plan.Floors, plan.Layout);
        Assert.NotNull(UserTemplate.GetTemplate(plan.PlayerLevel));
        foreach (var (troopType, level, count) in plan.Troops)
        {
            Assert.True(MonsterTemplate.MonsterDic[(EMonsterType)troopType].ContainsKey(level) && count > 0, $"troop {troopType} level {level}");
        }

        // Heroes refer to their throne by the Bid of a placed facility, so these are the only
        // values a hero's Throne may hold.
        var thrones = plan.Layout.Where(facility => facility.Type == BuildingType.HeroThrone).Select(facility => facility.Bid).ToList();
        Assert.All(plan.Heroes, hero => Assert.True(MonsterTemplate.HeroDic[(EHeroType)hero.HeroType].ContainsKey(hero.Level) && thrones.Contains(hero.Throne), $"hero {hero.HeroType}"));
        // Equal counts mean that no two heroes share a throne.
        Assert.Equal(plan.Heroes.Count, plan.Heroes.Select(hero => hero.Throne).Distinct().Count());
        Assert.True(plan.Garrison.Count == 0 || plan.Layout.Any(facility => facility.Type == BuildingType.SentryRoom), "a garrison needs a sentry room");
        Assert.All(plan.Garrison, troop => Assert.True(MonsterTemplate.MonsterDic.ContainsKey((EMonsterType)troop.TroopType) && troop.Count > 0, $"garrison troop {troop.TroopType}"));
    }

    // Every facility has its row and fits the castle of the palace level, no two in one room, each floor with a stair.
    private static void AssertFitsItsCastle(int palaceLevel, int floors, IEnumerable<PlacedFacility> layout)
    {
        var castle = CastleTemplate.GetTemplateByLevel(palaceLevel);
        Assert.True(castle.mFloorsQuantity >= floors);
        var occupied = new HashSet<(int, int)>();
        foreach (var facility in layout)
        {
            var row = FacilityTemplate.GetTemplateFromLevelAndType((int)facility.Type, facility.Level);
            // Asserted before row.mTile is read, so a missing row fails with the facility's type
            // and level rather than a null reference.
            Assert.True(row != null, $"{facility.Type} level {facility.Level}");
            // A facility covers mTile columns from its own: column 2 with mTile 3 takes 2, 3 and
            // 4, so the castle needs mRoomQuantity of at least 5. Add returns false for a cell
            // already taken, which is how an overlap is caught.
            Assert.All(Enumerable.Range(facility.Column, row.mTile), column =>
                Assert.True(column < castle.mRoomQuantity && facility.Row < floors && occupied.Add((facility.Row, column)), $"{facility.Type} at {facility.Row},{column}"));
        }

        // Judged by occupied cells, not by facility type: three floors need (0,0), (1,0) and (2,0)
        // to be covered.
        Assert.All(Enumerable.Range(0, floors), floor => Assert.Contains((floor, 0), occupied));
    }

    [Fact]
    public void The_store_maps_of_each_channel_with_products_build_without_repeats()
    {
        // Channels come from the rows themselves, so one without products is never visited and the
        // demand for non-empty maps applies only where there is something to sell.
        foreach (var channel in PayTemplate.msTemplates.Values.Select(row => row.mPurchaseType).Distinct())
        {
            // The channel is set and ClearPartial called before the maps are read, so that each
            // pass looks at the maps of its own channel and not those of the previous one.
            CommonSettings.ServerType = channel;
            PayTemplate.msInstance.ClearPartial();
            var maps = new[] { PayTemplate.ProductIdDic, PayTemplate.PayCrystalList, PayTemplate.PackageList, PayTemplate.MonthCardList, PayTemplate.PayIdDic };
            Assert.All(maps, map => Assert.NotEmpty(map));
        }
    }
}
