/*
 * Wraps the static table of a configuration row class in a non-generic record, so that tests can
 * loop over classes whose type parameters differ. Of builds a record from a type, the two lists
 * hold the records, and ClearAll walks both. SampleData.LoadSheets goes through Loaded in list
 * order and finds each sheet's file by Name, so both the order and the type names matter there.
 * The tables are shared by the process, which is why SheetTestBase clears them before and after a
 * test.
 */
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Tests.Support;

/// <summary>One configuration row class as the tests see it: its sheet's name and columns, its loader and its size.</summary>
internal sealed record RowClass(string Name, IReadOnlyList<string> Columns, IConfigTemplate Loader, Func<int> Count, Func<int, bool> Has)
{
    /// <summary>
    /// Name, Columns and Loader are read once, when the record is built, while Count and Has are
    /// delegates that look at the table on each call. A record built early therefore still reports
    /// rows loaded or cleared later.
    /// </summary>
    public static RowClass Of<T>()
        where T : ConfigTemplate<T>, IConfigRow<T>, new() =>
        new(typeof(T).Name, T.ColumnNames, ConfigTemplate<T>.msInstance, () => ConfigTemplate<T>.msTemplates.Count, id => ConfigTemplate<T>.GetTemplate(id) != null);

    /// <summary>The 47 classes of the start-up load, in load order.</summary>
    public static readonly IReadOnlyList<RowClass> Loaded =
    [
        Of<UserTemplate>(), Of<SkillTemplate>(), Of<BuildTemplate>(), Of<BuffTemplate>(), Of<FacilityTemplate>(),
        Of<MonsterTemplate>(), Of<MonsterExtendTemplate>(), Of<CastleTemplate>(), Of<InvokeFunctionTemplate>(),
        Of<ShopTemplate>(), Of<AttackTemplate>(), Of<MagicTemplate>(), Of<TechnologyTemplate>(), Of<LevelTemplate>(),
        Of<AchievementTemplate>(), Of<DailyQuestTemplate>(), Of<PassiveSkillTemplate>(), Of<NPCCastleTemplate>(),
        Of<TaskTemplate>(), Of<TaskGroupTemplate>(), Of<ExpeditionaryRewardTemplate>(), Of<SocialShareTemplate>(),
        Of<PayTemplate>(), Of<GuildBannerTemplate>(), Of<GuildTechTemplate>(), Of<ColorTemplate>(),
        Of<GuildPositionTemplate>(), Of<VIPTemplate>(), Of<DailySignInRewardsTemplate>(), Of<PlayerBuffTemplate>(),
        Of<VIPPointProductTemplate>(), Of<BoostTemplate>(), Of<ConsumablesTemplate>(), Of<ClientItemTemplate>(),
        Of<OrnamentTemplate>(), Of<MedalDanTemplate>(), Of<SummonAnimationTemplate>(), Of<JimTreasureTemplate>(),
        Of<HeroAdventureTemplate>(), Of<ExtendFacilityTemplate>(), Of<GameMasterTemplate>(), Of<DirtyWordsTemplate>(),
        Of<VideoADsTemplate>(), Of<TechTemplate>(), Of<AlchemistTemplate>(), Of<MonthCardTemplate>(), Of<WelfareTemplate>(),
    ];

    /// <summary>The 11 classes whose sheets nothing loads.</summary>
    public static readonly IReadOnlyList<RowClass> NeverLoaded =
    [
        Of<ActivityPlanTemplate>(), Of<BlackMarketTemplate>(), Of<DailyQuestTableTemplate>(), Of<FuncControllerTemplate>(),
        Of<GuildActivityDefineTemplate>(), Of<OperateActivityTemplate>(), Of<SamHeroTreasureTemplate>(),
        Of<SummonHeroTemplate>(), Of<TipsTemplate>(), Of<WorldBossCastleTemplate>(), Of<WorldBossRuleTemplate>(),
    ];

    /// <summary>Empties every table and drops every index.</summary>
    public static void ClearAll()
    {
        // Both lists are walked because a test can fill the table of a NeverLoaded class itself,
        // for example through SheetText.Load.
        foreach (var rowClass in Loaded.Concat(NeverLoaded))
        {
            rowClass.Loader.Clear();
        }
    }

    /// <summary>
    /// Replaces the text a record generates from its members, so that the class name alone stands
    /// for it in output.
    /// </summary>
    public override string ToString() => Name;
}
