/*
 * Waters a beanstalk in the open panel by direct calls and by a held button, and checks the bar,
 * the texts and the messages sent. Open plants the beanstalk at a chosen level and experience,
 * loads the town and clears the sent messages before the panel shows. Experience grows by 10 per
 * watering on the client at once, so the figures can be checked without a server's reply.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Protocol.Records;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The beanstalk's watering panel over the sample town (palace 3, 1050 meat) with a beanstalk beside it: level 1 waters
/// for 400 meat, 10 of 100; level 5 is the top.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MagicBeanWaterTests : IDisposable
{
    private const string Window = "UI Root/UIPanel/MagicBeansWater/Window";

    private readonly TownScene _scene = new();
    private readonly UiDriver _driver;

    public MagicBeanWaterTests() => _driver = new UiDriver(_scene.Host);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Experience counts within the level, so Open(1, 50) starts level 1 at 50 of 100.
    /// </summary>
    private MagicBeanWaterController Open(int level, int exp = 0)
    {
        var record = TownScene.SampleRecord();
        record.buildings!.magic_bean = new SprotoType.town.MagicBean { bid = FacilityId.Make(1, 124), level = level, exp = exp };
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Host.Step();
        // Loading may send messages of its own; clearing them lets the tests count from zero.
        _scene.Sent.Clear();
        _scene.Gui.OpenUI(EUiPanel.MagicBeansWater);
        _scene.Host.Step();
        return _scene.Gui.GetUI<MagicBeanWaterController>(EUiPanel.MagicBeansWater)!;
    }

    [Fact]
    public void At_the_top_level_the_panel_shows_max_a_full_bar_a_grey_button_and_no_price()
    {
        var panel = Open(5);

        Assert.True(panel.ExpMax!.ActiveSelf);
        Assert.False(panel.ExpValue!.GameObject.ActiveSelf);
        Assert.Equal(1f, panel.ExpSlider!.Value);
        Assert.False(panel.ButtonWater!.IsEnabled);
        // The grey look comes from swapping the atlas, so the sprite must use the shared grey one.
        Assert.Same(GameGui.NGUIGray, panel.ButtonWater.GetComponent<UiSprite>()!.Atlas);
        Assert.False(panel.CostValue!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_watering_restarts_the_bar_from_its_old_figures_and_it_settles_on_the_new_ones()
    {
        var panel = Open(1, 50);
        Assert.Equal(("50/100", "400"), (_driver.TextOf(Window + "/ExpValue"), _driver.TextOf(Window + "/ButtonWater/CostValue")));

        panel.OnclickWater();
        _scene.Host.Step();
        panel.OnclickWater();
        // Two waterings take 50 to 70. The second starts the bar at 60/100, the exact figure
        // before it, and not wherever the one frame of movement had left it.
        Assert.Equal((0.6f, 0.7f), (panel.mNowExp, panel.mTargetExp));

        // 30 frames give the bar time to reach its target before it is read.
        for (var frame = 0; frame < 30; frame++)
        {
            _scene.Host.Step();
        }

        Assert.Equal(0.7f, panel.ExpSlider!.Value, 3);
        Assert.Equal("70/100", _driver.TextOf(Window + "/ExpValue"));
        Assert.Equal(2, _scene.Sent.Count(sent => sent.Tag == Tags.UpgradeMagicBean.Tag));
    }

    [Fact]
    public void A_held_water_button_waters_after_half_a_second_and_then_ten_times_a_second_until_released()
    {
        Open(1);

        _driver.Press(Window + "/ButtonWater");
        // The first watering comes at the threshold and two more at one interval each, three in
        // all; the extra 0.05 s keeps the last one clear of frame rounding.
        _scene.Host.RunFor(MagicBeanWaterController.PRESS_TIME_THRESHOLD + (2 * MagicBeanWaterController.FEEDING_TIME) + 0.05f);
        _driver.Release();
        // A further second after the release shows that the repeating has stopped.
        _scene.Host.RunFor(1f);

        // Three waterings while held; a release after repeats is no tap.
        Assert.Equal(3, _scene.Sent.Count(sent => sent.Tag == Tags.UpgradeMagicBean.Tag));
        // Three waterings of 10 each, from 0.
        Assert.Equal(30, GameApp.MagicBeanSystemOrNull!.mExp);
    }
}
