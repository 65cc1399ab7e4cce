using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The two sign-in panels and the message window they speak through, over the sample town (palace level 3) with the
/// sample client config: the 7-day chain pays 10 crystals more each day and the Captain on the seventh.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SignInPanelsTests : IDisposable
{
    private const int Now = TownScene.Now;
    private const string Message = "UI Root/UIPanel/GuildOneButton";

    private readonly SignSystem _signIn = new();
    private readonly TownScene _scene;

    public SignInPanelsTests()
    {
        _scene = new TownScene(_ => [_signIn]);
        _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose() => _scene.Dispose();

    private UiDriver Driver => new(_scene.Host);

    // Day 3 of the chain is current with two rewards taken and the day still counting down: days 1 and 2 show signed
    // and taken, the rest how many days they wait.
    [Fact]
    public void The_seven_day_rows_take_each_days_reward_from_the_config_with_a_hero_on_the_seventh()
    {
        _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now + 600, last_sign_ts = Now - 100, now_index = 2, max_index = 2 });

        var rows = _signIn.SignInfo7DayDic.Values.ToList();
        Assert.Equal([(2, 10), (2, 20), (2, 30), (2, 40), (2, 50), (2, 60), (Sign7Info.HeroReward, 2101)], rows.Select(row => (row.ResourceType, row.NumberOrHeroTID)));
        Assert.Equal([true, true, false, false, false, false, false], rows.Select(row => row.AlreadyGet!.ActiveSelf));
        Assert.Equal([true, true, false, false, false, false, false], rows.Select(row => row.SingStateObj!.ActiveSelf));
        Assert.Equal(["Signed in", "Signed in", "In 1 day(s)", "In 2 day(s)", "In 3 day(s)", "In 4 day(s)", "In 5 day(s)"], rows.Select(row => row.InfoKey!.GetComponent<UiLabel>()!.Text));
        Assert.Equal(("Captain", true), (rows[6].HeroName!.Text, rows[6].HeroPic!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_thirty_day_get_refuses_while_a_whole_second_is_left_and_the_message_closes_on_ok()
    {
        _signIn.CanSign = true;
        _signIn.InitSignInfo(3, Now - 86400 + 5, 3);
        var panel = _scene.Gui.GetUI(EUiPanel.DailyCheckIn)!;
        panel.Open();

        ((DailyCheckInController)panel).OnClickGet();

        Assert.True(_scene.Gui.IsOpenUi(EUiPanel.GuildOneButton));
        Assert.StartsWith("The next sign-in is not open yet", _scene.Core.Find(Message + "/Window/Content")!.GetComponent<UiLabel>()!.Text, StringComparison.Ordinal);
        _scene.Host.Step();
        Driver.Click(Message + "/Window/ButtonYes");
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.GuildOneButton));
    }

    private DailyCheckInController ThirtyDays => (DailyCheckInController)_scene.Gui.GetUI(EUiPanel.DailyCheckIn)!;

    private DailyCheckIn7Controller SevenDays => (DailyCheckIn7Controller)_scene.Gui.GetUI(EUiPanel.DailyCheckIn7)!;

    // The days laid out with the day to sign at P and its countdown run out two days ago.
    private void DueAt(int processId)
    {
        _signIn.CanSign = true;
        _signIn.InitSignInfo(processId - 1, Now - 2 * 86400, 3);
    }

    // The login that makes a day due may start a guide chapter (the palace-2 one): the panel waits for it and for the
    // main menu, then opens once; a day that is no longer due by then opens nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_day_due_while_a_guide_chapter_runs_opens_the_panel_once_the_chapter_has_ended_and_the_main_menu_is_back(bool stillDue)
    {
        _scene.Gui.OpenUI(EUiPanel.MainMenu);
        Tallkeep.Game.Tutorial.NGController.mIsNGing = true;
        try
        {
            DueAt(4);
            _signIn.Update(1f);
            Assert.False(ThirtyDays.IsOpen, "the panel opened over the guide's chapter");
        }
        finally
        {
            Tallkeep.Game.Tutorial.NGController.mIsNGing = false;
        }

        _scene.Gui.OpenUI(EUiPanel.Build);
        _signIn.Update(0.1f);
        Assert.False(ThirtyDays.IsOpen, "the panel opened over another screen");
        _scene.Gui.CloseUI(EUiPanel.Build);
        _signIn.CanSign = stillDue;
        _signIn.StopCountDown = !stillDue;
        _signIn.Update(0.1f);
        Assert.Equal(stillDue, ThirtyDays.IsOpen);

        ThirtyDays.Close();
        _signIn.Update(0.1f);
        Assert.False(ThirtyDays.IsOpen, "the panel opened a second time");
    }

    private int[] States => [.. _signIn.SignInfoDic.Values.Select(day => day.State)];

    // (P before, P after, the first sheet row of the list, the day keys signed and current after the sign).
    [Theory]
    [InlineData(30, 31, 101, 0, 1)]
    [InlineData(45, 46, 101, 15, 16)]
    [InlineData(60, 61, 101, 0, 1)]
    [InlineData(31, 32, 101, 1, 2)]
    [InlineData(5, 6, 1, 5, 6)]
    public void A_sign_moves_the_calendar_on_and_lays_out_the_later_cycles_rows_where_the_cycle_turns(int before, int after, int firstRow, int signedDay, int dueDay)
    {
        DueAt(before);
        ThirtyDays.Open();

        ThirtyDays.OnClickGet();

        Assert.Equal(after, _signIn.ProcessID);
        Assert.Equal(firstRow, _signIn.SignInfoDic[1].Template!.mTemplateID);
        Assert.Equal(30, ThirtyDays.DailyRewardInfoList.Count);
        if (signedDay > 0)
        {
            Assert.Equal(0, _signIn.SignInfoDic[signedDay].State);
        }

        Assert.Equal(1, _signIn.SignInfoDic[dueDay].State);
        Assert.Equal(2, _signIn.SignInfoDic[29].State);
        Assert.Equal((true, false), (ThirtyDays.DailyRewardInfoList[dueDay - 1].Next!.ActiveSelf, ThirtyDays.DailyRewardInfoList[dueDay - 1].Checked!.ActiveSelf));
        Assert.Equal(GameGui.AtlasToGray(GameGui.GetAtlas((EAtlasType)1)), ThirtyDays.DailyRewardInfoList[28].Icon!.Atlas);
        Assert.Single(_scene.Sent, sent => sent.Tag == SprotoType.Protocol.DailySign.Tag);
    }

    // Every day of the calendar names its reward, the days not reached included; none says it was received.
    [Fact]
    public void Each_of_the_thirty_days_names_its_reward_and_none_reads_as_received()
    {
        DueAt(3);
        ThirtyDays.Open();

        var texts = ThirtyDays.DailyRewardInfoList.Select(row => row.LocalizeInfo!.GetComponent<UiLabel>()!.Text).ToList();

        Assert.Equal(30, texts.Count);
        Assert.Equal(["Gold", "Meat", "Gold"], texts.Take(3));
        Assert.DoesNotContain(texts, text => text.Contains("received", StringComparison.OrdinalIgnoreCase) || text.Length == 0);
    }

    [Fact]
    public void A_countdown_under_a_second_lets_the_day_be_signed_an_item_goes_to_the_inventory_and_crystals_to_the_town()
    {
        DueAt(1);
        _signIn.CountDownTime = 0.6f;

        // Any type above 10000 is an item id. The sample's items carry six-digit ids (kind × 100000 + number) and hold
        // no item 10005, so its first consumable stands for such a type: an item the inventory knows.
        _signIn.SignInfoDic[1].ResourceType = 800001;
        _signIn.SignInfoDic[1].NumberOrHeroTID = 2;
        var items = _scene.Items.GetItem(800001)?.mCount ?? 0;

        ThirtyDays.OnClickGet();

        Assert.Equal((items + 2, 2), (_scene.Items.GetItem(800001)!.mCount, _signIn.ProcessID));
        _signIn.CountDownTime = 0f;
        _signIn.SignInfoDic[2].ResourceType = 2;
        _signIn.SignInfoDic[2].NumberOrHeroTID = 30;
        var town = _scene.World.mPlayerTown!;
        var crystals = town.CrystalNumber;
        ThirtyDays.OnClickGet();
        Assert.Equal(crystals + 30, town.CrystalNumber);
    }

    [Fact]
    public void The_vip_line_shows_the_active_node_while_the_period_runs_with_its_crystals_from_vip_level_1_on()
    {
        var town = _scene.World.mPlayerTown!;
        town.mActiveEndTime = Now + 3600;
        town.VIPLevel = 0;
        DueAt(3);
        var panel = ThirtyDays;
        Assert.Equal((true, false, ""), (panel.AcivityedVipNode!.ActiveSelf, panel.UnacivityVipNode!.ActiveSelf, panel.VipRewardValue!.Text));

        var crystals = town.CrystalNumber;
        var reward = _signIn.SignInfoDic[3];
        panel.OnClickGet();
        Assert.Equal(crystals + (reward.ResourceType == 2 ? reward.NumberOrHeroTID : 0), town.CrystalNumber);

        town.VIPLevel = 2;
        panel.RefreshVipCheckIn();
        Assert.Equal("10", panel.VipRewardValue.Text);
        town.mActiveEndTime = Now;
        panel.RefreshVipCheckIn();
        Assert.Equal((false, true), (panel.AcivityedVipNode.ActiveSelf, panel.UnacivityVipNode.ActiveSelf));
    }

    [Fact]
    public void The_seven_day_rows_ahead_of_the_day_reached_turn_grey_and_the_seventh_days_hero_stands_at_its_place()
    {
        _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now - 600, last_sign_ts = Now - 90000, now_index = 2, max_index = 2 });

        var rows = _signIn.SignInfo7DayDic.Values.ToList();
        Assert.Equal(["Signed in", "Signed in", "Today's reward", "In 2 day(s)", "In 3 day(s)", "In 4 day(s)", "In 5 day(s)"], rows.Select(row => row.InfoKey!.GetComponent<UiLabel>()!.Text));
        var gray = GameGui.GetAtlas("NGUIGray");
        Assert.Equal([false, false, false, true, true, true], rows.Take(6).Select(row => row.ResourcePic!.Atlas == gray));
        Assert.NotNull(SevenDays.PhotoModel);
        Assert.Same(SevenDays.Position3D, SevenDays.PhotoModel!.Parent);
        Assert.True(SevenDays.Photo!.ActiveSelf, "the model's picture shows");
    }

    [Fact]
    public void A_seventh_day_item_that_is_no_hero_shows_its_icon_and_no_model()
    {
        // The packed sheet separates its fields with NUL: the Captain's row made a consumable's.
        var captain = string.Join('\0', "200102", "item_name_200102", "2", "102", "");
        var sample = SampleData.SheetText("ClientItemTemplate");
        Assert.Contains(captain, sample);
        ClientItemTemplate.msInstance.LoadDataSheet(sample.Replace(captain, string.Join('\0', "200102", "item_name_200102", "8", "1", ""), StringComparison.Ordinal));
        try
        {
            _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now - 600, last_sign_ts = Now - 90000, now_index = 2, max_index = 2 });

            var seventh = _signIn.SignInfo7DayDic.Values.Last();
            Assert.Equal((true, false), (seventh.ResourcePic!.GameObject.ActiveSelf, seventh.HeroPic!.GameObject.ActiveSelf));
            Assert.Equal((null, false), (SevenDays.PhotoModel, SevenDays.Photo!.ActiveSelf));
            Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message.Contains("the day-7 reward 200102 is no hero item", StringComparison.Ordinal));
        }
        finally
        {
            ClientItemTemplate.msInstance.LoadDataSheet(sample);
        }
    }

    [Theory]
    [InlineData(-600, 2, true)]
    [InlineData(600, 2, false)]
    [InlineData(-600, 7, false)]
    public void The_seven_day_panel_offers_its_get_button_only_while_a_day_can_be_taken(int refreshIn, int taken, bool offered)
    {
        // The chain's state as a login brings it, with no newer state pushed since.
        _signIn.RefreshTime = Now + refreshIn;
        _signIn.CountDown7DayTime = refreshIn;
        _signIn.InitSign7DayInfo(taken, taken, Now - 90000);

        SevenDays.Open();
        Assert.Equal(offered, SevenDays.ButtonGet!.GameObject.ActiveSelf);
        SevenDays.Close();
    }

    [Fact]
    public void A_seven_day_claim_with_more_days_signed_than_taken_grants_nothing_sends_the_claim_and_keeps_both_counts()
    {
        _signIn.Reset7DayInfo(new stat.ContinueSign { refresh_ts = Now - 600, last_sign_ts = Now - 90000, now_index = 3, max_index = 2 });
        var town = _scene.World.mPlayerTown!;
        var crystals = town.CrystalNumber;

        SevenDays.OnClickButtonGet();

        Assert.Equal((3, 2, crystals), (_signIn.ProcessSignID7Day, _signIn.ProcessGetID7Day, town.CrystalNumber));
        Assert.Single(_scene.Sent, sent => sent.Tag == SprotoType.Protocol.ClaimContinueSign.Tag);
    }
}
