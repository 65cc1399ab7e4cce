using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Guild.Map;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Client.Testing;

/// <summary>
/// The screens of a player's road the layout tour pictures after its panels, each reached as a player reaches it: the
/// town, the map curtain from the town's defence button, the campaign map, a story level's first line on it, the battle
/// curtain of defence 1-1, the defence, its result once given up, its replay and the replay's end, and the guild-war
/// map with its help page and without, from the guild panel's war section.
/// </summary>
/// <remarks>
/// The stops come in runs that hang together; a stop whose screen does not come is logged and the tour goes on at the
/// next run, so one missing screen (a town with no guild at war) costs only its own run.
/// </remarks>
internal static class LayoutTourScreens
{
    /// <summary>The label of the loading screen's picture, taken before the town is in.</summary>
    public const string Loading = "Road.Loading";

    /// <summary>
    /// One step of the road: what it does when it begins, the screen it waits for, the frames that screen is given to
    /// settle, and the label of its picture (none for a step that only leads on). A step that starts a run is where the
    /// road goes on when a stop before it fails.
    /// </summary>
    public sealed record Stop(string? Name, Func<GameGui, bool> Shown, Action<GameGui>? Begin = null, int Settle = 45, bool StartsRun = false);

    /// <summary>The road's steps in the order a player meets their screens.</summary>
    public static IReadOnlyList<Stop> Road() =>
    [
        new("Road.Town", gui => gui.IsTownOnTop, StartsRun: true),
        new("Road.MapCurtain", gui => Closed(gui, EUiPanel.CurtainMap), gui => Tap(gui, EUiPanel.MainMenu, "ButtonDefense"), Settle: 1),
        new("Road.CampaignMap", gui => !gui.IsOpenUi(EUiPanel.CurtainMap) && !gui.IsOpenUi(EUiPanel.Curtain)),
        // Level 7 is the first story level of the campaign: its talk plays over the map.
        new("Road.Story", gui => gui.StoryController is { IsShown: true, mIsClick: 1 }, _ => Town?.mNpcManager?.OnclickLevelIcon(7), Settle: 20),
        new(null, gui => gui.StoryController is not { IsShown: true }, gui => gui.StoryController?.StopStory(), Settle: 10),

        new("Road.BattleCurtain", gui => Closed(gui, EUiPanel.Curtain), BeginDefence, Settle: 1, StartsRun: true),
        new("Road.Combat", gui => gui.GetUI(EUiPanel.Combat) is { IsOpen: true } && GameApp.BattleSystem?.CurrentStage is not null && !gui.IsOpenUi(EUiPanel.Curtain)),
        new(null, _ => true, gui => (gui.GetUI(EUiPanel.Combat) as CombatController)?.OnlickAttack(), Settle: 120),
        new("Road.CombatEnd", gui => gui.GetUI(EUiPanel.CombatEnd) is { IsOpen: true }, gui => (gui.GetUI(EUiPanel.Combat) as CombatController)?.SureGoHome(), Settle: 60),
        new("Road.Replay", gui => gui.IsOpenUi(EUiPanel.Replay) && !gui.IsOpenUi(EUiPanel.Curtain), gui => (gui.GetUI(EUiPanel.CombatEnd) as CombatEndController)?.OnclickReplay(), Settle: 60),
        new("Road.ReplayEnd", gui => gui.GetUI(EUiPanel.ReplayEnd) is { IsOpen: true }, Settle: 30),
        new(null, gui => GameApp.BattleSystem?.CurrentStage is null && !gui.IsOpenUi(EUiPanel.Curtain) && !gui.IsOpenUi(EUiPanel.CurtainMap),
            gui => (gui.GetUI(EUiPanel.ReplayEnd) as ReplayEndController)?.OnclickGoHome(), Settle: 30),

        // The guild panel's war section asks for the war's state; while the guild fights, the main menu shows its guild-war button.
        new(null, gui => WarSection(gui) is { ObjBeginning.ActiveInHierarchy: true } && Map is { CurrentActivityBattleStatus: (int)EDomainBattleState.Combating, BattleId: > 0 },
            gui => gui.OpenUI(EUiPanel.Guild), Settle: 10, StartsRun: true),
        new(null, gui => !gui.IsOpenUi(EUiPanel.Guild), gui => gui.CloseUI(EUiPanel.Guild), Settle: 10),
        new("Road.GuildWarMapHelp", gui => Map is { UnionActivityMapObj.ActiveSelf: true, Castles.Count: > 0 } && !gui.IsOpenUi(EUiPanel.CurtainMap) && !gui.IsOpenUi(EUiPanel.Curtain),
            gui =>
            {
                if (gui.IsOpenUi(EUiPanel.GuildBattleBegin))
                {
                    gui.GetUI(EUiPanel.GuildBattleBegin)!.ReturnBack();
                }

                Tap(gui, EUiPanel.MainMenu, "ButtonGuildisDoing");
            }),
        new("Road.GuildWarMap", gui => !gui.IsOpenUi(EUiPanel.GuildBattleHelp), gui => gui.CloseUI(EUiPanel.GuildBattleHelp)),
    ];

    private static UnionActivityControl Map => UnionActivityControl.Instance;

    private static Tallkeep.Game.Town.Town? Town => GameApp.GameWorld?.PlayerTown;

    private static void BeginDefence(GameGui gui)
    {
        Town?.mNpcManager?.InitBattle(1);
        gui.OpenCurtain(CurtainController.RouteBattleNpc, new XTable { ["TemplateId"] = 1 });
    }

    private static GuildMainPanel? WarSection(GameGui gui) => gui.GetUI<GuildController>(EUiPanel.Guild)?.MainPanel;

    private static void Tap(GameGui gui, EUiPanel panel, string button) =>
        gui.FindUI(panel)?.FindInChildrenRecursively(button)?.GetComponent<Tallkeep.Engine.Ui.UiButton>()?.Click();

    // Whether the curtain is shown and done closing: what lies behind it is changing.
    private static bool Closed(GameGui gui, EUiPanel curtain) => gui.IsOpenUi(curtain) && gui.GetUI(curtain) is CurtainPanel { mIsCheckClose: false };
}
