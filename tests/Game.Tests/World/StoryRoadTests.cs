/*
 * Drives story scenes end to end, with the real client talking to a local server that each test
 * owns through one AccountRoad. StartAt plants a progress text in the server's store and restarts
 * the client so that a normal login loads it. A test then starts a story or a battle and pumps
 * frames until a named condition holds, since curtains, taps and server replies take effect over
 * later frames. TapThrough plays a story to its end and returns the texts it showed.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The story scenes against the local server over loopback: the story level 1-7 (story 1) played through the taps on
/// its talk boxes opens the next level for the client and the server; defence 1-1 given up plays its defeat story
/// (102) over the map after the curtain.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StoryRoadTests : IDisposable
{
    private const string Panel = StoryController.PanelPath;

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private static StoryController Player => GameApp.GameGui!.StoryController ?? throw new InvalidOperationException("no story player");

    /// <summary>
    /// Reads the store afresh on each call, so it can be polled while a request is under way; an
    /// unset progress becomes the empty text and the comparison is simply false.
    /// </summary>
    private string StoredProgress(long uid) => new town.Town(_road.Server.Server.Store.Towns.Find(uid)!).personal!.pve ?? string.Empty;

    /// <summary>
    /// The guest must exist before its record can be edited, and the client has already loaded the
    /// old progress by then, hence the restart. The town returned is the one loaded after it; one
    /// fetched earlier would hold the old progress.
    /// </summary>
    private Town StartAt(string progress)
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            town.personal!.pve = progress;
            return true;
        });
        return _road.Restart();
    }

    // Taps the talk box of each line as it waits, until the story has ended; the texts shown, in order.
    private List<string> TapThrough()
    {
        var shown = new List<string>();
        while (true)
        {
            // Either outcome ends the wait, so the panel is checked again below to tell a waiting
            // line from a finished story.
            _road.PumpUntil(() => Player.mIsClick == 1 || !_road.Driver.Find(Panel).ActiveSelf, "a line waits for its tap or the story ends");
            if (!_road.Driver.Find(Panel).ActiveSelf)
            {
                return shown;
            }

            var tapArea = (string)Player.mMessage!["Str"];
            // The label sits beside the tap area: a path "X/Black" loses its last six characters
            // and becomes "X/Sprite/Label". The text is read before the click, because the click
            // moves the story on.
            shown.Add(_road.Driver.TextOf(tapArea[..^"/Black".Length] + "/Sprite/Label"));
            _road.Driver.Click(tapArea);
            // Without this wait the next round could find the same line still waiting and record
            // it twice.
            _road.PumpUntil(() => Player.mIsClick != 1, "the tap moves the story on");
        }
    }

    [Fact]
    public void A_story_level_played_through_its_taps_opens_the_next_level_in_client_and_server()
    {
        var town = StartAt("1,5+++7");
        var uid = town.PlayerId;
        _road.Tap(["UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonDefense"], () => _road.Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain closes");
        _road.PumpUntil(() => !_road.Gui.IsOpenUi(EUiPanel.CurtainMap), "the map curtain opens on the map");
        var map = GameApp.GuildSystem!.PveLevelManager!;

        // What a tap on the node calls once the map's picking has found it.
        town.mNpcManager!.OnclickLevelIcon(7);
        Assert.True(StoryController.mIsStorying);
        Assert.False(map.StartRayHitCheck, "the map takes no taps while the story plays");

        var lines = TapThrough();

        Assert.Equal(new[] { "story001", "story002", "story003" }.Select(key => _road.Game.Core.Ui.Localization.Lookup!(key)), lines);
        Assert.True(map.StartRayHitCheck);
        // The client moves on from level 7 to 8 by itself; the server's copy follows later, which
        // is why the next step has to pump.
        Assert.Equal(8, town.mNpcManager!.mCurrentUnbattleLevel);
        _road.PumpUntil(() => StoredProgress(uid) == "1,5+++8", "the server records the story level as seen");
        Assert.True(_road.Driver.Find(StoryBuilder.FaceOf(1)).ActiveSelf, "the first face shows again");

        // A fresh login rebuilds the level from the stored text, so 8 here shows that the progress
        // survived outside the client's memory.
        var again = _road.Restart();
        Assert.Equal(8, again.mNpcManager!.mCurrentUnbattleLevel);
    }

    [Fact]
    public void A_defence_given_up_plays_its_defeat_story_over_the_map_after_the_curtain()
    {
        var town = StartAt("1,0++0");
        var battles = GameApp.BattleSystem!;
        town.mNpcManager!.InitBattle(1);
        _road.Gui.OpenCurtain(CurtainController.RouteBattleNpc, new XTable { ["TemplateId"] = 1 });
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.Combat) is { IsOpen: true } && battles.CurrentStage is not null, "the curtain enters the defence");
        var combat = (CombatController)_road.Gui.GetUI(EUiPanel.Combat)!;
        combat.OnlickAttack();
        combat.SureGoHome();
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.CombatEnd) is { IsOpen: true }, "the result screen");
        // The defeat story must not start behind the result screen; it is due after the way home.
        Assert.False(StoryController.mIsStorying);

        ((CombatEndController)_road.Gui.GetUI(EUiPanel.CombatEnd)!).OnclickGoHome();
        // All three must hold together: the battle is gone, the curtain no longer covers the map,
        // and the first line accepts a tap, which TapThrough needs next.
        _road.PumpUntil(() => battles.CurrentStage is null && !_road.Gui.IsOpenUi(EUiPanel.Curtain) && Player.mIsClick == 1, "the curtain goes home and the story waits");

        Assert.True(GameApp.GuildSystem!.PveLevelManager!.PveLevel!.ActiveInHierarchy, "the story plays over the map");
        Assert.Equal(
            new[] { "Lose_1_1", "Lose_1_2" }.Select(key => _road.Game.Core.Ui.Localization.Lookup!(key)),
            TapThrough());
        Assert.False(StoryController.mIsStorying);
    }
}
