using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Layout;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>
/// The screens of a player's road against the local server, each audited as drawn at its moment: the curtains, the
/// campaign map, a campaign defence and its result, the story played over the map. Every screen's texts read, and
/// none of the town's labels shows on a screen that is not the town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoadScreensLayoutTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);
    private readonly RoadScreenAudit _audit;

    public RoadScreensLayoutTests() => _audit = new RoadScreenAudit(_road.Game.Host, () => _road.Gui);

    public void Dispose() => _road.Dispose();

    private GameGui Gui => _road.Gui;

    private static StoryController Story => GameApp.GameGui!.StoryController ?? throw new InvalidOperationException("no story player");

    [Fact]
    public void The_map_a_defence_its_result_and_the_defeat_story_read_with_no_town_label_over_them()
    {
        var town = StartAt("1,0++0");
        _audit.Check("the town", _audit.Shown(), isTown: true);
        Assert.Contains(_road.Game.Host.Backend.LastFrame, c => c.Text == _road.Game.Core.Ui.Localization.Lookup!("VIPInactive") && c.Color.A > 0.5f);
        _road.Tap(["UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense"], () => Closed(EUiPanel.CurtainMap), "the map curtain closes");
        _audit.Check("the map curtain", [EUiPanel.CurtainMap]);
        _road.PumpUntil(() => !Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain opens on the map");
        _audit.Check("the campaign map", _audit.Shown());

        var battles = GameApp.BattleSystem!;
        town.mNpcManager!.InitBattle(1);
        Gui.OpenCurtain(CurtainController.RouteBattleNpc, new XTable { ["TemplateId"] = 1 });
        _road.PumpUntil(() => Closed(EUiPanel.Curtain), "the battle curtain closes");
        _audit.Check("the battle curtain", [EUiPanel.Curtain]);
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.Combat) is { IsOpen: true } && battles.CurrentStage is not null && !Gui.IsOpenUi(EUiPanel.Curtain), "the curtain opens on the defence");
        _audit.Check("the defence", _audit.Shown());

        var combat = (CombatController)Gui.GetUI(EUiPanel.Combat)!;
        combat.OnlickAttack();
        combat.SureGoHome();
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.CombatEnd) is { IsOpen: true }, "the result screen");
        _road.Game.Host.Step(60);
        _audit.Check("the defence's result", _audit.Shown());

        ((CombatEndController)Gui.GetUI(EUiPanel.CombatEnd)!).OnclickGoHome();
        _road.PumpUntil(() => battles.CurrentStage is null && !Gui.IsOpenUi(EUiPanel.Curtain) && Story.mIsClick == 1, "the curtain goes home and the story waits");
        // The story dims the map's menu under its shade: the story alone is on screen.
        _audit.Check("the defeat story over the map", []);

        _audit.AssertClear();
    }

    // Defence 1-1 given up at once and watched again from its result: the replay's screen and its end.
    [Fact]
    public void A_defence_watched_again_from_its_result_reads_in_the_replay_and_at_its_end()
    {
        var town = StartAt("1,0++0");
        var battles = GameApp.BattleSystem!;
        town.mNpcManager!.InitBattle(1);
        Gui.OpenCurtain(CurtainController.RouteBattleNpc, new XTable { ["TemplateId"] = 1 });
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.Combat) is { IsOpen: true } && battles.CurrentStage is not null && !Gui.IsOpenUi(EUiPanel.Curtain), "the curtain opens on the defence");
        var combat = (CombatController)Gui.GetUI(EUiPanel.Combat)!;
        combat.OnlickAttack();
        _road.Game.Host.Step(120);
        combat.SureGoHome();
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.CombatEnd) is { IsOpen: true }, "the result screen");

        ((CombatEndController)Gui.GetUI(EUiPanel.CombatEnd)!).OnclickReplay();
        _road.PumpUntil(() => Gui.IsOpenUi(EUiPanel.Replay) && !Gui.IsOpenUi(EUiPanel.Curtain), "the curtain opens on the replay");
        _road.Game.Host.Step(60);
        _audit.Check("the replay", _audit.Shown());
        _road.PumpUntil(() => Gui.GetUI(EUiPanel.ReplayEnd) is { IsOpen: true }, "the replay's end");
        _road.Game.Host.Step(30);
        _audit.Check("the replay's end", _audit.Shown());

        _audit.AssertClear();
    }

    // Story level 1-7 (story 1): each of its talk lines, the speaker's portrait beside it, reads over the map.
    [Fact]
    public void Each_line_of_a_story_level_reads_beside_its_speaker()
    {
        var town = StartAt("1,5+++7");
        _road.Tap(["UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense"], () => Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain closes");
        _road.PumpUntil(() => !Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain opens on the map");

        town.mNpcManager!.OnclickLevelIcon(7);
        var lines = 0;
        while (true)
        {
            _road.PumpUntil(() => Story.mIsClick == 1 || !_road.Driver.Find(StoryBuilder.Panel).ActiveSelf, "a line waits for its tap or the story ends");
            if (!_road.Driver.Find(StoryBuilder.Panel).ActiveSelf)
            {
                break;
            }

            _audit.Check($"story line {++lines}", []);
            _road.Driver.Click((string)Story.mMessage!["Str"]);
            _road.PumpUntil(() => Story.mIsClick != 1, "the tap moves the story on");
        }

        Assert.Equal(3, lines);
        _audit.AssertClear();
    }

    private Tallkeep.Game.Town.Town StartAt(string progress)
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = progress;
            return true;
        });
        return _road.Restart();
    }

    // Whether the curtain is shown and done closing: what lies behind it is changing.
    private bool Closed(EUiPanel curtain) => Gui.IsOpenUi(curtain) && Gui.GetUI(curtain) is CurtainPanel { mIsCheckClose: false };
}
