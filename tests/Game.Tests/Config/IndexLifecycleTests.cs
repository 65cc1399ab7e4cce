/*
 * Runs one theory over a table of probes, one for each named index. A probe loads a fresh sheet
 * and reads a value back through the index, so calling it twice with different values forces a
 * build and then a rebuild. The second test covers the row classes listed as never loaded, and two
 * sheets whose numbered columns are gathered into arrays.
 */
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Config;

/// <summary>
/// Every secondary index is built from the rows of the load it is first used in and rebuilt after a reload, so a
/// class that forgets to drop an index answers with rows that no longer exist.
/// </summary>
public sealed class IndexLifecycleTests : SheetTestBase
{
    // Each probe loads one row with the given id and answers the id the index holds under the row's key.
    public static TheoryData<string> Indexes => [.. IndexProbes.Keys];

    /// <summary>
    /// The theory passes only the name and finds the delegate here, so an index without an entry is
    /// not covered. The cells have to hold the key that the read uses: Type 2 and Level 1 are read
    /// back as BuildingDic[GoldMine][1]. Load and read belong in the same delegate, because the
    /// read is what builds the index.
    /// </summary>
    private static readonly Dictionary<string, Func<int, int>> IndexProbes = new()
    {
        ["FacilityTemplate.BuildingDic"] = id => Probe<FacilityTemplate>(id, ["Type", 2, "Level", 1], () => FacilityTemplate.BuildingDic[EBuildingType.GoldMine][1].mTemplateID),
        ["BuildTemplate.BuildDic"] = id => Probe<BuildTemplate>(id, ["BuildingType", 2], () => BuildTemplate.BuildDic[EBuildingType.GoldMine].mTemplateID),
        ["CastleTemplate level index"] = id => Probe<CastleTemplate>(id, ["CastelLevel", 1], () => CastleTemplate.GetTemplateByLevel(1).mTemplateID),
        ["BoostTemplate.Boosts"] = id =>
        {
            // The boost sheet is keyed by its ids, so the probe value rides in a cell of the row.
            Load<BoostTemplate>(Row(101, "BoostTime", id));
            // Both probes use row id 101, so only BoostTime tells the loads apart: an index kept
            // from the first load would answer 7 where 8 is due.
            return BoostTemplate.Boosts[Tallkeep.Game.Town.ECurrencyType.SpeederBuilding1].mBoostTime;
        },
        ["SkillTemplate.LevelDics"] = id => Probe<SkillTemplate>(id, ["Level", 1, "Type", 1], () => SkillTemplate.LevelDics[1][EHeroSkillType.PowerGeyser].mTemplateID),
        ["PassiveSkillTemplate.LevelDics"] = id => Probe<PassiveSkillTemplate>(id, ["Level", 1, "Type", 1], () => PassiveSkillTemplate.LevelDics[Tallkeep.Game.Battle.Rules.EPassiveSkillType.PassiveSkill_1][1].mTemplateID),
        ["MagicTemplate.MagicDic"] = id => Probe<MagicTemplate>(id, ["Level", 1, "Type", 1], () => MagicTemplate.MagicDic[EMagicType.LightningStorm][1].mTemplateID),
        ["MonsterTemplate.MonsterDic"] = id => ProbeUnit(id, hero: false),
        ["MonsterTemplate.HeroDic"] = id => ProbeUnit(id, hero: true),
        ["TechTemplate indexes"] = id => Probe<TechTemplate>(id, ["ObjectTypeId", 1, "TargetTypeId", 1, "TechTypeId", 1, "Condition", true], () => TechTemplate.MonsterTechDic[1][0].mTemplateID),
        ["GuildTechTemplate.TechDic"] = id => Probe<GuildTechTemplate>(id, ["Type", 1], () => GuildTechTemplate.TechDic[EGuildTechType.MemberNumber][0].mTemplateID),
        ["GuildPositionTemplate.PositionDic"] = id => Probe<GuildPositionTemplate>(id, ["PositionLevel", 1], () => GuildPositionTemplate.PositionDic[EGuildPostionType.King].mTemplateID),
        ["GuildBannerTemplate.BannerDic"] = id => Probe<GuildBannerTemplate>(id, ["BannerType", 1], () => GuildBannerTemplate.BannerDic[EGuildBannerType.Bacground][0].mTemplateID),
        ["LevelTemplate indexes"] = id => Probe<LevelTemplate>(id, ["Level1", 1, "Level2", 1, "Type", 1], () => LevelTemplate.LevelDic[1][1].mTemplateID),
        ["ClientItemTemplate.ItemsDic"] = id => Probe<ClientItemTemplate>(id, ["CTypeID", 1, "CSubTypeID", 3], () => ClientItemTemplate.ItemsDic[EItemType.Resource][3].mTemplateID),
        ["AchievementTemplate.AchievementDic"] = id => Probe<AchievementTemplate>(id, ["Type", 1, "Level", 1], () => AchievementTemplate.AchievementDic[EAchievementType.GoldHidden][1].mTemplateID),
        ["ShopTemplate.ShopDic"] = id => Probe<ShopTemplate>(id, ["Type", 1], () => ShopTemplate.ShopDic[EShopType.Shield][0].mTemplateID),
        ["PayTemplate.ProductIdDic"] = id => Probe<PayTemplate>(id, ["PurchaseType", Tallkeep.Game.App.CommonSettings.ServerType, "ProductId", "p"], () => PayTemplate.ProductIdDic["p"].mTemplateID),
    };

    [Theory]
    [MemberData(nameof(Indexes))]
    public void An_index_follows_a_reload_of_its_sheet(string index)
    {
        // The first call matters as much as the second: it makes the index exist, so that the
        // reload has something to drop. A stale index would answer 7 again, or fail to find the
        // key.
        Assert.Equal(7, IndexProbes[index](7));
        Assert.Equal(8, IndexProbes[index](8));
    }

    [Fact]
    public void The_classes_no_step_loads_answer_nothing_for_any_id()
    {
        // Both 0 and 1 are tried, so an empty class may not answer for a zero id either.
        foreach (var rowClass in RowClass.NeverLoaded)
        {
            Assert.Equal(0, rowClass.Count());
            Assert.False(rowClass.Has(1) || rowClass.Has(0), rowClass.Name);
        }

        Load<TipsTemplate>(Row(1, "Tips1", "a", "Tips2", "b"));
        // SelectMany flattens the pairs into the name, value, name, value order that Row takes:
        // Class1, 10, Class2, 20 and so on up to Class9, 90.
        Load<DailyQuestTableTemplate>(Row(1, [.. Enumerable.Range(1, 9).SelectMany(i => new object[] { "Class" + i, i * 10 })]));
        Assert.Equal(["a", "b"], TipsTemplate.GetTemplate(1)!.mTips);
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90], DailyQuestTableTemplate.GetTemplate(1)!.mClass);
    }

    /// <summary>
    /// The read comes in as a delegate because it must run after Load; a value passed directly
    /// would be worked out against the previous rows.
    /// </summary>
    private static int Probe<T>(int id, object[] cells, Func<int> read)
        where T : ConfigTemplate<T>, IConfigRow<T>, new()
    {
        Load<T>(Row(id, cells));
        return read();
    }

    /// <summary>
    /// A unit's place in the index depends on two sheets: Extend 1 points at the kind row, whose
    /// Type, 101 or 1, is the key read back as Duke or Orc. Both sheets must be loaded before the
    /// read, and IsItHero decides which of the two indexes holds the unit.
    /// </summary>
    private static int ProbeUnit(int id, bool hero)
    {
        Load<MonsterExtendTemplate>(Row(1, "Type", hero ? 101 : 1));
        Load<MonsterTemplate>(Row(id, "Extend", 1, "Level", 1, "IsItHero", hero));
        return (hero ? MonsterTemplate.HeroDic[EHeroType.Duke] : MonsterTemplate.MonsterDic[EMonsterType.Orc])[1].mTemplateID;
    }
}
