/*
 * Opens the palace level-up panel over the town's HUD or the campaign menu and follows it until it
 * closes. Open and RunUntilClosed step the scene one frame at a time, so clip times and the
 * closing delay can be measured in seconds. The panel hides the menu beneath it, moves the main
 * camera and must undo both when it goes. Some tests set static settings on CommonSettings, so the
 * class shares the statics collection.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The palace level-up panel over the sample town: the facilities a level allows more of, the menu it gives back, the
/// way out begun once, the share button, and the camera and the closing when the clips take no time.
/// </summary>
/// <remarks>The panel's clips last 0.6 s each; the main camera starts at the origin with size 40.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelUpTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private GameGui Gui => _menu.Gui;

    private LevelUpController LevelUp => (LevelUpController)Gui.GetUI(EUiPanel.LevelUP)!;

    /// <summary>
    /// Found through the panel itself, which can be fetched before it is opened; the zero-length
    /// test relies on that to swap the clips first.
    /// </summary>
    private ClipPlayer Clips => LevelUp.GetComponent<ClipPlayer>()!;

    /// <summary>
    /// Opens the panel over the HUD, or over the campaign menu when overTown is false, because the
    /// panel gives back whichever it found. One frame runs before it returns.
    /// </summary>
    private LevelUpController Open(int level, bool overTown = true)
    {
        if (overTown)
        {
            _menu.Show();
        }
        else
        {
            Gui.OpenUI(EUiPanel.PveMenu);
        }

        Gui.OpenUI(EUiPanel.LevelUP, new XTable { ["level"] = level });
        _menu.Run(MainMenuScene.Frame);
        return LevelUp;
    }

    // Steps until the panel is gone, at most this many seconds; the seconds it took.
    private float RunUntilClosed(float most)
    {
        // Adds up whole frames, so the result can be off by one frame. A panel that never closes
        // ends the loop at the limit, so callers still have to check IsOpen or the time.
        var seconds = 0f;
        while (LevelUp.IsOpen && seconds < most)
        {
            _menu.Run(MainMenuScene.Frame);
            seconds += MainMenuScene.Frame;
        }

        return seconds;
    }

    // The rows shown, as "name key:how many more".
    private string Rows() => string.Join(",", LevelUp.mIcons.Select(icon => icon.Name!.Key + ":" + icon.Number!.Text));

    [Theory]
    [InlineData(8, "Staircase_name:1")]
    [InlineData(10, "")]
    public void The_table_lists_the_facilities_the_level_allows_more_of_than_the_level_below(int level, string rows)
    {
        Open(level);

        Assert.Equal(rows, Rows());
        Assert.Equal(level, LevelUp.mLevel);
    }

    [Fact]
    public void A_level_reached_while_neither_the_hud_nor_the_campaign_menu_shows_waits_for_the_hud()
    {
        // No menu is open yet, so the level is kept pending; a full second passes to show that
        // time alone does not open the panel.
        GameApp.msInstance!.ShowPalaceLevelUp(8);
        _menu.Run(1f);
        Assert.False(_menu.IsOpen(EUiPanel.LevelUP));

        _menu.Show();
        _menu.Run(0.5f);

        Assert.True(LevelUp.IsOpen);
        Assert.Equal(8, LevelUp.mLevel);
        // The panel takes the HUD's place as soon as the pending level is shown.
        Assert.False(_menu.IsOpen(EUiPanel.MainMenu));
    }

    [Theory]
    [InlineData(true, EUiPanel.MainMenu, EUiPanel.PveMenu)]
    [InlineData(false, EUiPanel.PveMenu, EUiPanel.MainMenu)]
    public void Going_home_plays_the_way_out_then_closes_and_gives_back_the_menu_it_opened_over(bool overTown, EUiPanel back, EUiPanel notBack)
    {
        Open(8, overTown);
        Assert.False(_menu.IsOpen(back));

        LevelUp.OnclickGoHome();
        RunUntilClosed(3f);

        Assert.False(LevelUp.IsOpen);
        Assert.Equal((true, false), (_menu.IsOpen(back), _menu.IsOpen(notBack)));
        Assert.True(_menu.IsOpen(EUiPanel.Chat));
    }

    [Fact]
    public void Going_home_then_the_back_key_begins_the_way_out_once()
    {
        Open(8);
        LevelUp.OnclickGoHome();
        // After 0.75 s the 0.6 s opening clip is over and the way out is playing, so the back key
        // arrives in the middle of it.
        _menu.Run(0.75f);
        Assert.True(Clips.IsPlaying(LevelUpController.OutClip));

        Assert.True(LevelUp.ReturnBack());

        // A second way out would show up here as a queued clip, or below as a longer time until
        // the panel closes.
        Assert.Equal(0, Clips.QueuedCount);
        Assert.True(RunUntilClosed(3f) <= 0.75f, "the way out was not begun again");
        _menu.Run(1f);
        Assert.False(LevelUp.IsOpen);
    }

    /// <summary>
    /// On PC the button stays while no share goes through (0) and goes when one does (3). The
    /// Dovrel channel drops it even with 0.
    /// </summary>
    [Theory]
    [InlineData(EChannelType.PC, 0, true)]
    [InlineData(EChannelType.PC, 3, false)]
    [InlineData(EChannelType.Android_Google_Dovrel, 0, false)]
    public void The_share_button_goes_once_a_share_went_through_and_at_once_on_the_dovrel_editions(EChannelType channel, int sharesLeft, bool isKept)
    {
        // Channel and sharing switch are set before the panel opens, as the button's visibility is
        // checked straight after opening.
        CommonSettings.ServerType = (int)channel;
        CommonSettings.IsOpenShare = true;
        _menu.Scene.Activities!.ShareMaxCount = sharesLeft;
        Open(8);
        Assert.True(LevelUp.ButtonShare!.GameObject.ActiveSelf);

        LevelUp.OnclickShare();

        Assert.Equal(isKept, LevelUp.ButtonShare.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_clips_of_no_length_the_panel_still_closes_and_gives_the_camera_back()
    {
        // Both clips are replaced under their own names before the panel opens, so the code that
        // plays them by name finds ones of length 0.
        foreach (var name in new[] { LevelUpController.InClip, LevelUpController.OutClip })
        {
            Clips.RemoveClip(name);
            Clips.AddClip(new Clip(name, 0f));
        }

        var camera = Gui.MainCamera!;
        Open(8);
        // One frame after opening the camera is already at its end position and size, since the
        // opening clip takes no time.
        Assert.Equal((LevelUpController.CameraPosition, LevelUpController.CameraSize), (camera.Transform.Position, camera.OrthographicSize));

        LevelUp.OnclickGoHome();
        var seconds = RunUntilClosed(3f);

        Assert.False(LevelUp.IsOpen);
        // With no clip time left, the closing takes OutGrace alone. The lower bound allows for one
        // frame of rounding, the upper for a quarter second of delay.
        Assert.InRange(seconds, LevelUpController.OutGrace - MainMenuScene.Frame, LevelUpController.OutGrace + 0.25f);
        Assert.Equal((Vector3.Zero, 40f), (camera.Transform.Position, camera.OrthographicSize));
        Assert.Null(LevelUp.mBackGround);
    }
}
