using Tallkeep.Engine;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>
/// Builds every configuration table and the localisation table from the loaded start-up files, in the fixed
/// order, once per start-up; the labels of the widget layer then read their texts from the localisation table.
/// </summary>
/// <remarks>
/// A bad sheet is reported with its row and the pass goes on with the next one, so one broken file never leaves
/// every later table empty. When a table the game needs could not be built, or its file never arrived, the
/// start-up error window opens once the pass is over.
/// </remarks>
public sealed class TemplateConfigLoader(EngineCore core, ResLoader files, LocalizationTable localization, IStartupErrorWindow errorWindow)
{
    /// <summary>The row classes in load order, each with the sheet it reads.</summary>
    public static readonly IReadOnlyList<(string Sheet, IConfigTemplate Loader)> LoadOrder =
    [
        (UserTemplate.SheetName, UserTemplate.msInstance),
        (SkillTemplate.SheetName, SkillTemplate.msInstance),
        (BuildTemplate.SheetName, BuildTemplate.msInstance),
        (BuffTemplate.SheetName, BuffTemplate.msInstance),
        (FacilityTemplate.SheetName, FacilityTemplate.msInstance),
        (MonsterTemplate.SheetName, MonsterTemplate.msInstance),
        (MonsterExtendTemplate.SheetName, MonsterExtendTemplate.msInstance),
        (CastleTemplate.SheetName, CastleTemplate.msInstance),
        (InvokeFunctionTemplate.SheetName, InvokeFunctionTemplate.msInstance),
        (ShopTemplate.SheetName, ShopTemplate.msInstance),
        (AttackTemplate.SheetName, AttackTemplate.msInstance),
        (MagicTemplate.SheetName, MagicTemplate.msInstance),
        (TechnologyTemplate.SheetName, TechnologyTemplate.msInstance),
        (LevelTemplate.SheetName, LevelTemplate.msInstance),
        (AchievementTemplate.SheetName, AchievementTemplate.msInstance),
        (DailyQuestTemplate.SheetName, DailyQuestTemplate.msInstance),
        (PassiveSkillTemplate.SheetName, PassiveSkillTemplate.msInstance),
        (NPCCastleTemplate.SheetName, NPCCastleTemplate.msInstance),
        (TaskTemplate.SheetName, TaskTemplate.msInstance),
        (TaskGroupTemplate.SheetName, TaskGroupTemplate.msInstance),
        (ExpeditionaryRewardTemplate.SheetName, ExpeditionaryRewardTemplate.msInstance),
        (SocialShareTemplate.SheetName, SocialShareTemplate.msInstance),
        (PayTemplate.SheetName, PayTemplate.msInstance),
        (GuildBannerTemplate.SheetName, GuildBannerTemplate.msInstance),
        (GuildTechTemplate.SheetName, GuildTechTemplate.msInstance),
        (ColorTemplate.SheetName, ColorTemplate.msInstance),
        (GuildPositionTemplate.SheetName, GuildPositionTemplate.msInstance),
        (VIPTemplate.SheetName, VIPTemplate.msInstance),
        (DailySignInRewardsTemplate.SheetName, DailySignInRewardsTemplate.msInstance),
        (PlayerBuffTemplate.SheetName, PlayerBuffTemplate.msInstance),
        (VIPPointProductTemplate.SheetName, VIPPointProductTemplate.msInstance),
        (BoostTemplate.SheetName, BoostTemplate.msInstance),
        (ConsumablesTemplate.SheetName, ConsumablesTemplate.msInstance),
        (ClientItemTemplate.SheetName, ClientItemTemplate.msInstance),
        (OrnamentTemplate.SheetName, OrnamentTemplate.msInstance),
        (MedalDanTemplate.SheetName, MedalDanTemplate.msInstance),
        (SummonAnimationTemplate.SheetName, SummonAnimationTemplate.msInstance),
        (JimTreasureTemplate.SheetName, JimTreasureTemplate.msInstance),
        (HeroAdventureTemplate.SheetName, HeroAdventureTemplate.msInstance),
        (ExtendFacilityTemplate.SheetName, ExtendFacilityTemplate.msInstance),
        (GameMasterTemplate.SheetName, GameMasterTemplate.msInstance),
        (DirtyWordsTemplate.SheetName, DirtyWordsTemplate.msInstance),
        (VideoADsTemplate.SheetName, VideoADsTemplate.msInstance),
        (TechTemplate.SheetName, TechTemplate.msInstance),
        (AlchemistTemplate.SheetName, AlchemistTemplate.msInstance),
        (MonthCardTemplate.SheetName, MonthCardTemplate.msInstance),
        (WelfareTemplate.SheetName, WelfareTemplate.msInstance),
    ];

    /// <summary>The sheets and files that could not be built in the last pass, with why.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Builds the tables and loads the localisation table of the language.</summary>
    public void InitTemplateConfig(int language)
    {
        StartupMarkers.Print(core, "开始加载配置文件");
        Problems.Clear();
        foreach (var (sheet, loader) in LoadOrder)
        {
            try
            {
                loader.LoadDataSheet(files.GetDataSheetBytes(sheet));
            }
            catch (ConfigSheetException e)
            {
                GHLog.LogError("configuration sheet not loaded: " + e.Message);
                Problems.Add(e.Message);
            }

            // Every sheet the start-up loader fetches is one the game needs; TechnologyTemplate arrives only when
            // the update list names it.
            if (!files.IsLoaded(sheet) && ResLoader.StartupSheets.Contains(sheet))
            {
                GHLog.LogError("configuration sheet missing: " + sheet);
                Problems.Add(sheet + " missing");
            }
        }

        foreach (var problem in Battle.Rules.BuffSheetCheck.Problems().Concat(Battle.Attacks.Flight.FlightParams.Problems()))
        {
            GHLog.LogError("configuration sheet check: " + problem);
            Problems.Add(problem);
        }

        LoadLocalization(ResLoader.LocalizationFile(language));
        StartupMarkers.Print(core, "结束加载配置文件");
        if (Problems.Count > 0)
        {
            errorWindow.Show(
                new XTable { ["Type"] = 2, ["OopsCode"] = ResLoader.NotSameOfDataCode },
                "configuration tables not built: " + string.Join("; ", Problems));
        }
    }

    private void LoadLocalization(string file)
    {
        // A missing table was logged by the file loader; an empty one (a missing built-in resource) too.
        if (files.GetRawData(file) is not { Length: > 0 } bytes)
        {
            return;
        }

        try
        {
            localization.Load(bytes);
            core.Ui.Localization.Lookup = localization.Find;
            core.Ui.Localization.NotifyLanguageChanged();
        }
        catch (FormatException e)
        {
            GHLog.LogError($"{file} not loaded, the texts stay as they were: {e.Message}");
            Problems.Add(file + ": " + e.Message);
        }
    }
}
