using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.GameData.Sheets;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Heroes;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The hero panel over the packaged sample town, headless: the town (changed first by the case, as a stored town) is
/// the player's and the one shown; Duke, its one hero, stands on its first throne with Iron Skin in use and Battle Cry
/// remembered. <see cref="Open"/> opens the panel as its openers do.
/// </summary>
internal sealed class HeroPanelScene : IDisposable
{
    public const string PanelPath = "UI Root/UIPanel/Hero";

    public HeroPanelScene(Action<SprotoType.town.Town>? edit = null, bool withActivities = false, bool withHeroes = false)
    {
        Scene = new TownScene(withHeroes ? _ => [Heroes] : null, withActivities);
        var record = TownScene.SampleRecord();
        edit?.Invoke(record);
        Town = Scene.LoadPlayerTown(record);
        Scene.World.SetPlayerTown(Town);
        Scene.Host.Step();
        Scene.Sent.Clear();
    }

    public TownScene Scene { get; }

    /// <summary>The hero service, registered when the scene was made with it.</summary>
    public Services.HeroSystem Heroes { get; } = new();

    public Town Town { get; }

    public GameGui Gui => Scene.Gui;

    public Hero Duke => Town.Heroes[EHeroType.Duke];

    public HeroController Panel => Gui.GetUI<HeroController>(EUiPanel.Hero)!;

    public HeroSkillLearnPanel Learning => Panel.HeroSkillLearnPanel!;

    /// <summary>Opens the panel (closed first) on a hero, with "Hidden" as the town's openers give it or with empty attributes; then a frame.</summary>
    public HeroController Open(Hero hero, bool isHidden = true)
    {
        Gui.CloseUI(EUiPanel.Hero);
        Gui.OpenUI(EUiPanel.Hero, isHidden ? new XTable { ["Hidden"] = 1 } : new XTable(), (object)hero);
        Scene.Host.Step();
        return Panel;
    }

    /// <summary>The stored hero at a level with the skills in use, as (type, level) pairs, and whether its next change is free.</summary>
    public static Action<SprotoType.town.Town> StoredDuke(int level, (int Type, int Level)[] inUse, bool isFree = false) => record =>
    {
        var duke = record.profile!.heroes![SampleTownPlan.HeroType];
        duke.level = level;
        duke.skill = [.. inUse.Select(s => new Protocol.Records.SkillCode(s.Type, s.Level).Code)];
        duke.reset_skill = isFree ? 1 : 0;
    };

    /// <summary>The hero type's kind row again, with another recruit price.</summary>
    public static void RecruitPrice(EHeroType type, int pieces)
    {
        var kind = MonsterTemplate.HeroDic[type][1].ExtendTemplate!;
        AddRows<MonsterExtendTemplate>(new Dictionary<string, object>
        {
            ["TemplateID"] = kind.mTemplateID, ["Type"] = kind.mType, ["IsHero"] = 1, ["HeroStage"] = kind.mHeroStage,
            ["HeroAttributeType"] = (int)kind.AttributeType, ["Face"] = kind.mFace, ["NameKey"] = kind.mNameKey, ["InfomationKey"] = kind.mInfomationKey,
            ["RecruitPiece"] = pieces, ["AddStarPiece"] = kind.mAddStarPiece,
        });
    }

    /// <summary>Adds rows to a sheet already loaded; the row class's caches are not rebuilt.</summary>
    public static void AddRows<T>(params Dictionary<string, object>[] rows)
        where T : ConfigTemplate<T>, IConfigRow<T>, new()
    {
        foreach (var row in XSheet.ParseString(SheetText.Of<T>(rows)).Rows)
        {
            var parsed = T.FromRow(row);
            ConfigTemplate<T>.msTemplates[parsed.mTemplateID] = parsed;
        }
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Host.Step();
        }
    }

    public void Dispose() => Scene.Dispose();
}
