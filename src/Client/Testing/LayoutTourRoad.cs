using Tallkeep.GameData.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Client.Testing;

/// <summary>
/// What the layout tour opens a panel on when its opener hands it something of the player's town or of the data: the
/// campaign level a map node names, the hero a hero button names, the dragon lair, alchemy room or technology a
/// building's button names. Each is the first of its kind, so the tour shows the panel as a player's road fills it
/// rather than empty.
/// </summary>
internal static class LayoutTourRoad
{
    // The campaign panels a level node opens, by the kind of level each shows.
    private static readonly Dictionary<EUiPanel, LevelType[]> LevelPanels = new()
    {
        [EUiPanel.PveBattle] = [LevelType.PlayerAttack],
        [EUiPanel.PveMonster] = [LevelType.Introduce],
        [EUiPanel.PveGetStar] = [LevelType.Collect],
        [EUiPanel.PveLock] = [LevelType.UnLock],
    };

    /// <summary>The parameters the panel's opener gives it over this town; empty for a panel opened with none.</summary>
    public static XTable Parameters(EUiPanel panel, Tallkeep.Game.Town.Town town)
    {
        if (LevelPanels.TryGetValue(panel, out var kinds))
        {
            return FirstLevel(kinds) is { } level ? new XTable { ["templateId"] = level } : new XTable();
        }

        var hero = town.Heroes.Values.FirstOrDefault();
        return panel switch
        {
            EUiPanel.HeroAddStarPrepare when hero is not null => new XTable { ["HeroType"] = (int)hero.HeroType, ["IsUpgrade"] = 1 },
            EUiPanel.SkillList when hero is not null => new XTable { ["Id"] = (int)hero.HeroType },
            EUiPanel.NewHero when UnownedHero(town) is { } template => new XTable { ["HeroId"] = template },
            EUiPanel.Dragon or EUiPanel.DragonRename when town.CurrentDragonRoom is { } lair => new XTable { ["dragon"] = lair },
            EUiPanel.AlchemyRoom when Facility<AlchemyRoom>(town) is { } room => new XTable { ["alchemyRoom"] = room },
            EUiPanel.Weapon when town.mBuildingTechs.Values.FirstOrDefault() is { } tech => new XTable { ["Tech"] = tech },
            _ => new XTable(),
        };
    }

    /// <summary>The object the panel is opened on beside its parameters: the hero panel's first hero; none for others.</summary>
    public static object? Subject(EUiPanel panel, Tallkeep.Game.Town.Town town) =>
        panel == EUiPanel.Hero ? town.Heroes.Values.FirstOrDefault() : null;

    private static int? FirstLevel(LevelType[] kinds) =>
        LevelTemplate.msTemplates.Values.Where(level => kinds.Contains(level.LevelType)).OrderBy(level => level.mTemplateID)
            .Select(level => (int?)level.mTemplateID).FirstOrDefault();

    // The first level of a hero the town has not got, as a summon would present it.
    private static int? UnownedHero(Tallkeep.Game.Town.Town town) =>
        MonsterTemplate.msTemplates.Values.Where(row => row.mIsItHero && row.ExtendTemplate is not null && !town.Heroes.ContainsKey(row.HeroType))
            .OrderBy(row => row.mTemplateID).Select(row => (int?)row.mTemplateID).FirstOrDefault();

    private static T? Facility<T>(Tallkeep.Game.Town.Town town)
        where T : class => town.Facilities.Values.OfType<T>().FirstOrDefault();
}
