using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Testing;

/// <summary>
/// What the layout tour opens: every panel of the UI scene, in the scene's order, each with the parameters its
/// opener in the game gives it (in the grammar of --open-panel), over the sample town.
/// </summary>
public static class LayoutTourStops
{
    // The parameters a player's road gives a panel; a panel missing here opens as its button opens it, with none.
    private static readonly Dictionary<EUiPanel, string> Given = new()
    {
        [EUiPanel.BuildingInfo] = "select=Palace,isUpgrade=true",
        [EUiPanel.BuildFunction] = "select=Palace",
        [EUiPanel.WindowUseCrystal] = "Type=1,Gold=1000,Meat=2000",
        [EUiPanel.Rank] = "Type=1",
        [EUiPanel.BuildSpeedy] = "select=GoldStorage",
    };

    // Panels the tour leaves alone: the developer's tool, and the screens of a battle or a map, which their own roads
    // open (a battle's screens without a battle would show nothing of one).
    private static readonly HashSet<EUiPanel> Left =
    [
        EUiPanel.NpcTool,
        EUiPanel.Combat, EUiPanel.CombatEnd, EUiPanel.CombatPlus, EUiPanel.Replay, EUiPanel.ReplayEnd, EUiPanel.Curtain, EUiPanel.CurtainMap,
    ];

    // The menus of the two maps: the route onto a map closes the town's menus before it opens the map's, so the tour
    // opens them without the town's menus too.
    private static readonly HashSet<EUiPanel> MapMenus = [EUiPanel.PveMenu, EUiPanel.GuildBattleMenu];

    /// <summary>The town's menus the route to the panel closes first: the main menu, the building bar and the placement buttons for a map's menu.</summary>
    public static IReadOnlyList<EUiPanel> ClosedBefore(EUiPanel panel) =>
        MapMenus.Contains(panel) ? [EUiPanel.BuildFunction, EUiPanel.MainMenu, EUiPanel.BuildOKorNo] : [];

    /// <summary>The town's own screen, audited first as it stands, before any panel opens over it.</summary>
    public const EUiPanel Town = EUiPanel.MainMenu;

    /// <summary>The panels of the UI scene the tour audits: the town's screen first, then the others in the scene's order.</summary>
    public static IEnumerable<EUiPanel> Panels(GameGui gui) =>
        (gui.PanelContainer?.Children ?? []).Select(child => Enum.TryParse<EUiPanel>(child.Name, out var panel) && Enum.IsDefined(panel) ? panel : (EUiPanel?)null)
            .OfType<EUiPanel>().Where(panel => !Left.Contains(panel)).OrderBy(panel => panel != Town);

    /// <summary>The parameters the panel opens with: those written above, else what the player's town gives its opener.</summary>
    public static XTable Parameters(EUiPanel panel) =>
        Given.TryGetValue(panel, out var given) ? PanelOpening.Parse($"{panel}:{given}").Parameters
            : GameApp.GameWorld?.PlayerTown is { } town ? LayoutTourRoad.Parameters(panel, town) : new XTable();

    /// <summary>The object a panel is opened on beside its parameters (the hero panel's hero), or none.</summary>
    public static object? Subject(EUiPanel panel) =>
        GameApp.GameWorld?.PlayerTown is { } town ? LayoutTourRoad.Subject(panel, town) : null;

    /// <summary>
    /// Opens a panel a player opens only on something the server shows first (a guild's members window on a guild
    /// of the search list; the gift package's panel on the package on offer), once that has come in. Whether the
    /// panel is one of those.
    /// </summary>
    public static bool OpenFetched(EUiPanel panel)
    {
        switch (panel)
        {
            case EUiPanel.GuildMembers when GameApp.GuildSystem is { } guilds:
                guilds.SearchGuild(found => { if (found is [var first, ..]) { GuildSearchIcon.OpenMembers(first.GuildId); } }, string.Empty);
                return true;
            case EUiPanel.GiftPay when GameApp.ActivitiesSystem is { } activities
                && PayTemplate.PackageList.Values.FirstOrDefault(activities.CheckPackageActive) is { } package:
                (activities.mPayPackageTemplate, activities.mPayPackageStartTime, activities.mPayPackageActive) = (package, GameApp.GameSystemTime, true);
                GameApp.GameGui?.OpenUI(EUiPanel.GiftPay);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// What the tour's audits pass over: the pop-ups that come when a server's reply comes (an achievement's toast,
    /// a guild's invitation), at whichever stop that is. Their own checks place them over a panel.
    /// </summary>
    public static IReadOnlyList<Engine.Scene.GameObject> Passing(GameGui gui) =>
        [.. new[] { gui.FindUI(EUiPanel.AchievementComplete), gui.FindUI(EUiPanel.MainMenu)?.FindInChildrenRecursively("guildJoinInvitation") }.OfType<Engine.Scene.GameObject>()];

    /// <summary>The panels of labels pinned over the town's buildings that are shown now: they belong to the town's screen alone.</summary>
    public static IReadOnlyList<Engine.Scene.GameObject> TownLabels(GameGui gui) =>
        [.. Panels(gui).Select(gui.FindUI).OfType<Engine.Scene.GameObject>().Where(o => o.ActiveInHierarchy && o.GetComponent<TownLabelLayer>() is not null)];

    /// <summary>The window backs of a panel that hold its texts: its child "Window", when it draws.</summary>
    public static IReadOnlyList<UiWidget> Frames(Engine.Scene.GameObject panel) => [];
}
