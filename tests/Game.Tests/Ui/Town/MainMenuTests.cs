/*
 * Checks what the main menu displays for a given state of the town and its services. A test sets
 * up that state, opens the menu with Show or, where refresh times matter, ShowSteady, lets frames
 * pass with Run and compares labels, visibility and clips. ShowSteady refreshes every 0.25 s, four
 * frames of 0.0625 s, so times such as 5 s are met exactly. Game time, channel settings and the
 * signed-in player are static, which is why the class belongs to the collection for game statics.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The main menu's refresh over the sample town: badges, shield, army, activity strip, sign-in, medal grade.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test without barracks disposes this scene and puts another in its
    /// place; Dispose then releases whichever is current.
    /// </summary>
    private MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    // A notice's picture: the sample's small welfare picture, written into the picture cache under the path's name.
    private static DownloadedTexture Picture() =>
        DownloadedTexture.FromImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ActivityImages", "welfare_sale_small.png")))!;

    /// <summary>
    /// Where a shown picture is expected in the cache. The name is given without its extension, so
    /// "notice" leads to notice.png in the cache folder.
    /// </summary>
    private static string Showable(string name) => ResLoader.CacheFolder + "/" + name + ".png";


    /// <summary>
    /// The reward badge adds achievement points, finished task groups and claimable quest tiers: 2
    /// + 1 + 1 = 4. The mail badge adds the three kinds of mail and one more for an untaken daily
    /// reward: 1 + 2 + 3 + 1 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, true, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0, false, 0, 1)]     // the untaken daily reward alone
    [InlineData(2, 1, 1, 0, 0, 0, true, 4, 0)]
    [InlineData(0, 0, 0, 1, 2, 3, false, 0, 7)]
    public void Badges_count_rewards_and_mails_and_hide_at_zero(int achievements, int tasks, int quests,
        int attacks, int defences, int systemMails, bool dailyTaken, int rewardBadge, int mailBadge)
    {
        _menu.Achievements.mUnReceivePoint = achievements;
        // Both services recount on their first frame: as many groups alone (finished) and claimable tiers.
        GameApp.TaskSystemOrNull!.InitInfo(string.Join('+', Enumerable.Range(1, tasks)));
        // Any count above zero makes a single claimable tier, so a row can use only 0 or 1 for the
        // quests.
        _menu.DailyQuests.Reward_1 = quests > 0 ? new DailyQuestReward(DailyQuestTemplate.GetTemplate(101)!) { State = DailyQuestReward.Claimable } : null;
        (_menu.Mails.mAttackNewMails, _menu.Mails.mDefenseNewMails, _menu.Mails.mSystemNewMails) = (attacks, defences, systemMails);
        _menu.Scene.World.Daily.mIsGet = dailyTaken;

        // Show steps the first frame, in which the services recount and the badges are filled, so
        // the whole state has to be in place before it.
        var hud = _menu.Show();

        Assert.Equal(rewardBadge > 0, _menu.Shown(hud.AchievementNew));
        Assert.Equal(mailBadge > 0, _menu.Shown(hud.MailNew));
        if (rewardBadge > 0)
        {
            Assert.Equal(rewardBadge.ToString(), hud.AchievementNewPoint!.Text);
        }

        if (mailBadge > 0)
        {
            Assert.Equal(mailBadge.ToString(), hud.MailNewPoint!.Text);
        }
    }

    /// <summary>
    /// The fraction is cut off and not rounded: 90.7 s left reads as 90 s. Zero means no shield and
    /// shows the localized None.
    /// </summary>
    [Theory]
    [InlineData(0f, null)]
    [InlineData(90.7f, 90)]
    public void The_shield_shows_its_whole_seconds_or_None(float left, int? seconds)
    {
        _menu.Town.mProtectTimeLeft = left;

        var hud = _menu.Show();

        Assert.Equal(seconds is { } s ? GameWorld.GetTimeString(s, false) : _menu.Scene.Core.Ui.Localization.Get("None"), hud.ShieldValue!.Text);
    }

    [Fact]
    public void The_player_card_and_counters_show_the_town_and_count_up_from_zero()
    {
        var hud = _menu.Show();
        var town = _menu.Town;

        Assert.Equal((town.PlayerLevel.ToString(), town.NickName, $"{town.WorkerNumber}/{town.WorkerMaxNumber}", town.GoldMax.ToString()),
            (hud.Level!.Text, hud.PlayerName!.Text, hud.BuilderValue!.Text, hud.GoldMaxValue!.Text));
        _menu.Run(0.5f);
        var midway = int.Parse(hud.GoldValue!.Text);
        // Strictly between start and end, so a counter that has not moved from 0 fails here, and
        // so does one that jumps to its total at once.
        Assert.InRange(midway, 1, town.GoldStockTotal - 1);
        _menu.Run(5f);
        // The cast comes before the division; in whole numbers a partly filled store would give 0.
        Assert.Equal((town.GoldStockTotal, (float)town.GoldStockTotal / town.GoldMax), (int.Parse(hud.GoldValue.Text), hud.GoldSlider!.Value));
        Assert.Equal(town.CrystalNumber.ToString(), hud.CrystalValue!.Text);
    }

    [Fact]
    public void The_signed_in_players_picture_replaces_the_default_face_once_it_is_downloaded_and_stays()
    {
        var hud = _menu.Show();
        var scenePicture = hud.FaceIcon!.File;
        // Nobody's picture is there yet, so half a second of refreshes must leave the scene's own
        // face and the load flag as they were.
        _menu.Run(0.5f);
        Assert.Equal((scenePicture, false), (hud.FaceIcon.File, hud.mIsLoadIcon));

        FBController.mMe.mFBPicture = new DownloadedTexture([0xFF, 0xD8, 0xFF, 1], 1, 1);
        _menu.Run(0.5f);
        var shown = hud.FaceIcon.File;
        Assert.True(hud.mIsLoadIcon);
        Assert.NotEqual(scenePicture, shown);

        // Differs from the first picture only in its last byte. With mIsLoadIcon already set the
        // menu must not take it, so the shown file stays the first one.
        FBController.mMe.mFBPicture = new DownloadedTexture([0xFF, 0xD8, 0xFF, 2], 1, 1);
        _menu.Run(0.5f);
        Assert.Equal(shown, hud.FaceIcon.File);
    }

    // The highlight starts 0.85 s after it is asked for, and rests on its last frame once played.
    [Fact]
    public void A_collection_and_an_upgrade_but_the_palace_s_play_the_highlight_of_their_counter()
    {
        var hud = _menu.Show();
        var town = _menu.Town;
        // Each counter's icon is the Sprite under the same parent as its value label; of the three
        // types, the one that is neither experience nor gold falls through to the meat label.
        var icons = new[] { ECurrencyType.Gold, ECurrencyType.Meat, ECurrencyType.PlayerExp }.ToDictionary(
            type => type,
            type => (type == ECurrencyType.PlayerExp ? hud.ExpValue : type == ECurrencyType.Gold ? hud.GoldValue : hud.MeatValue)!.GameObject.Parent!.FindChild("Sprite"));
        // Asks the clips again at each call, so the same helper serves before and after the
        // highlight starts.
        IEnumerable<ECurrencyType> Highlighted() => icons.Where(icon => MainMenuScene.Plays(icon.Value, "Highlight")).Select(icon => icon.Key);

        var mine = (Mine)town.Facilities[(int)SampleTownPlan.GoldMine.Bid];
        mine.GoldStock = 150;
        town.mGoldStockTotal = 0;
        mine.Collect();
        // 0.75 s lies before the start at 0.85 s and the next check, at 1 s, after it, so the two
        // enclose the delay.
        _menu.Run(0.75f);
        Assert.Empty(Highlighted());
        _menu.Run(0.25f);
        Assert.Equal([ECurrencyType.Gold], Highlighted());

        // The palace has to come first: a highlight rests on its last frame once played, so one
        // started by the cannon could still be found when the palace is expected to cause none.
        foreach (var (placed, highlighted) in new[] { (SampleTownPlan.Palace, false), (SampleTownPlan.Cannon, true) })
        {
            var building = (Building)town.Facilities[(int)placed.Bid];
            town.AddUpGradeBuilding(building);
            town.FinishUpGradeBuilding(building);
            // One second is enough for the delay of 0.85 s to pass, so a missing highlight is
            // really missing and not just late.
            _menu.Run(1f);
            Assert.Equal(highlighted, Highlighted().Contains(ECurrencyType.PlayerExp));

            // The palace's new level is celebrated over the HUD; going home gives the HUD back.
            _menu.Gui.CloseUI(EUiPanel.LevelUP);
        }
    }

    [Fact]
    public void The_army_button_shows_size_and_capacity_with_barracks()
    {
        var hud = _menu.Show();

        Assert.True(_menu.Shown(hud.ButtonTrainNumber));
        Assert.Equal($"{_menu.Town.MonsterPopula}/{_menu.Town.MaxCapacityPopulation}", hud.LabelTrainNumber!.Text);
    }

    [Fact]
    public void A_town_without_barracks_hides_the_army_button_for_good()
    {
        // The scene from the field already has barracks, so it is released before another is built
        // from the edited record.
        _menu.Dispose();
        _menu = new MainMenuScene(record =>
        {
            // The remainder by 256 gives the building type held in an id, which picks out the
            // barracks. ToList fixes the keys first, because the loop removes entries from the
            // same layout.
            foreach (var bid in record.layout!.Keys.Where(bid => bid % 256 == (int)EBuildingType.Barracks).ToList())
            {
                record.layout.Remove(bid);
            }
        });
        Assert.Empty(_menu.Town.Barracks);

        var hud = _menu.Show();
        _menu.Run(0.5f);
        // Switches the button on by hand and refreshes directly: every refresh has to hide it, not
        // just the one at the first showing.
        hud.ButtonTrainNumber!.SetActive(true);
        hud.PresentData(0f);

        Assert.False(_menu.Shown(hud.ButtonTrainNumber));
    }

    [Fact]
    public void One_notice_is_shown_at_once_and_again_every_5_seconds_with_EventOut_in_its_last_half_second()
    {
        var notice = new ActivityNotice { ImgURLSmall = "notice.png", TextureSmall = Picture(), CountdownVisible = 1, EndTime = TownScene.Now + 3600 };
        _menu.Scene.Activities!.ActivityInfo = new ActivityInfo { Data = [notice] };
        var hud = _menu.ShowSteady();
        // The first showing happens before any step, so no callback can see it and its time, 0, is
        // entered here.
        var shows = new List<float> { 0f };
        var clock = 0f;
        var last = hud.mEventChangeTime;
        var wasPlaying = false;
        _menu.Run(11f, () =>
        {
            clock += MainMenuScene.Frame;
            // The timer counts down to the next change, so a higher value than in the frame before
            // means it was set anew, that is, a notice was just shown.
            if (hud.mEventChangeTime > last)
            {
                shows.Add(clock);
            }

            var playing = MainMenuScene.Plays(hud.Light, MainMenuController.EventOutClip);
            // Only the frame in which the clip starts is checked: at most half a second may be
            // left then. The lower bound lets the timer have run a little past zero.
            if (playing && !wasPlaying)
            {
                Assert.InRange(hud.mEventChangeTime, -1f, 0.5f);
            }

            (last, wasPlaying) = (hud.mEventChangeTime, playing);
        });

        // The frame is a binary fraction, so the summed times can be compared exactly. 11 s take
        // in the showings at 5 and 10 s and end before the one at 15.
        Assert.Equal([0f, 5f, 10f], shows);
        Assert.Equal((Showable("notice"), true), (hud.TextureEvent!.File, _menu.Shown(hud.EventTimeLeft!.GameObject)));
        Assert.Equal(GameWorld.GetTimeString((int)(notice.EndTime - GameApp.GameSystemTime), false), hud.EventTimeLeft!.Text);
    }

    /// <summary>
    /// The first notice has no countdown, so its label is hidden and its text is not looked at. The
    /// second ended a second ago but has a countdown: the label stays visible with nothing in it.
    /// </summary>
    [Theory]
    [InlineData(0, -10, false, null)]
    [InlineData(1, -1, true, "")]
    public void The_countdown_hides_without_countdown_and_empties_once_ended(int countdown, int endsIn, bool shown, string? text)
    {
        _menu.Scene.Activities!.ActivityInfo = new ActivityInfo { Data = [new ActivityNotice { CountdownVisible = countdown, EndTime = GameApp.GameSystemTime + endsIn }] };

        var hud = _menu.Show();

        Assert.Equal(shown, _menu.Shown(hud.EventTimeLeft!.GameObject));
        if (text is not null)
        {
            Assert.Equal(text, hud.EventTimeLeft!.Text);
        }
    }

    [Fact]
    public void A_late_image_shows_on_its_own_notice_and_never_over_a_later_one()
    {
        var first = new ActivityNotice { ImgURLSmall = "first.png" };
        var second = new ActivityNotice { ImgURLSmall = "second.png", TextureSmall = Picture() };
        var third = new ActivityNotice { ImgURLSmall = "third.png" };
        _menu.Scene.Activities!.ActivityInfo = new ActivityInfo { Data = [first, second, third] };
        var hud = _menu.ShowSteady();
        // Brings on the second notice while the first has still got no picture.
        _menu.Run(5f);
        Assert.Same(second, hud.mNotice);

        // Arrives after the first notice's turn is over, so the strip must keep showing the second
        // picture.
        first.TextureSmall = Picture();
        Assert.Equal(Showable("second"), hud.TextureEvent!.File);

        _menu.Run(5f);
        Assert.Same(third, hud.mNotice);
        // No frame runs between this and the check, so the picture has to go in as soon as the
        // notice on show receives it, without waiting for a refresh.
        third.TextureSmall = Picture();
        Assert.Equal(Showable("third"), hud.TextureEvent.File);
    }

    // After the notices come the programmes running now, in table order: the first-purchase offer, the dated offers,
    // then the daily offers, which count down to their renewal; a programme's picture goes in once it has loaded. The
    // day is the one after the spending tiers end.
    [Fact]
    public void The_strip_cycles_the_notices_then_the_running_programmes_and_counts_down_to_the_daily_renewal()
    {
        var now = (int)WelfareTemplate.GetTemplate(2)!.mEndTs + 1;
        GameApp.GameSystemTime = now;
        var notice = new ActivityNotice { ImgURLSmall = "notice.png", TextureSmall = Picture() };
        var activities = _menu.Scene.Activities!;
        activities.ActivityInfo = new ActivityInfo { Data = [notice] };
        // Puts the daily renewal 7200 s after the start; the countdown at the end of the test is
        // measured against it.
        activities.WelfareManager.ResponseWelfare(new GetWelfareState.response { welfare_5_refresh_time = now + 7200 });
        var picture = new ResTexture("welfare_sale_small", "http://web/welfare_sale_small.png", string.Empty)
        {
            texture = DownloadedTexture.FromImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ActivityImages", "welfare_sale_small.png"))),
        };
        activities.WelfareManager.OnPictureLoaded("welfare_sale_small.png", picture);
        var hud = _menu.ShowSteady();
        var shown = new List<object?> { hud.mNotice };
        for (var turn = 0; turn < 4; turn++)
        {
            _menu.Run(5f);
            // Either a notice or a programme is on show. When mNotice is null the programme's
            // template id is noted instead, so the list mixes the notice object with numbers.
            shown.Add((object?)hud.mNotice ?? hud.mWelfareTips?.mTemplateID);
            if (hud.mWelfareTips?.mTemplateID == 4)
            {
                Assert.EndsWith("welfare_sale_small.png", hud.TextureEvent!.File, StringComparison.Ordinal);
                Assert.True(File.Exists(hud.TextureEvent.File));
                Assert.False(_menu.Shown(hud.EventTimeLeft!.GameObject));
            }
        }

        // The opening showing and four turns of 5 s: the notice, programmes 1, 4 and 5, and the
        // notice again, which closes the circle.
        Assert.Equal([notice, 1, 4, 5, notice], shown);
        // Three more turns lead from the notice past 1 and 4 to 5, the daily programme, whose
        // countdown is visible.
        _menu.Run(15f);
        Assert.Equal(5, hud.mWelfareTips?.mTemplateID);
        Assert.True(_menu.Shown(hud.EventTimeLeft!.GameObject));
        // Uses the game time as it stands now, since it may have moved on from the start while the
        // turns ran.
        Assert.Equal(GameWorld.GetTimeString(now + 7200 - GameApp.GameSystemTime, false), hud.EventTimeLeft!.Text);
    }

    [Fact]
    public void No_notices_hide_the_strip()
    {
        // The test sets no activity info, and the picture must then be hidden rather than left
        // empty on the strip.
        var hud = _menu.Show();

        Assert.False(_menu.Shown(hud.TextureEvent!.GameObject));
    }

    /// <summary>
    /// Channels 2, 3 and 4 show the button, while 1 and 5 lie just outside on either side. CloseGp
    /// hides it even in channel 2.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, true)]
    [InlineData(1, false, false)]
    [InlineData(5, false, false)]
    [InlineData(2, true, false)]
    public void Sign_in_shows_the_Play_Games_button_only_in_the_own_channels_without_CloseGp(int channel, bool closeGp, bool shown)
    {
        CommonSettings.ServerType = channel;
        CommonSettings.CloseGp = closeGp;

        var hud = _menu.Show();
        _menu.Run(0.5f);

        Assert.Equal(shown, _menu.Shown(hud.ButtonGPGSSignIn));
        // The signed mark and both Game Center objects stay hidden in each row, also where the
        // sign-in button shows.
        Assert.False(_menu.Shown(hud.ObjGPGSSigned) || _menu.Shown(hud.buttonGameCenterSignIn) || _menu.Shown(hud.objGameCenterSigned));
    }

    [Theory]
    [InlineData(100, 500, true)]
    [InlineData(500, 100, false)]
    public void A_medal_grade_risen_while_hidden_opens_the_grade_tips_at_the_next_showing(int before, int after, bool opens)
    {
        _menu.Town.Medal = before;
        var hud = _menu.Show();
        _menu.Hide();
        // Changed while the menu is hidden, so the rise can be noticed only by comparing with the
        // grade kept from the first showing. A fall, 500 to 100, opens nothing.
        _menu.Town.Medal = after;

        _menu.Show();

        Assert.Equal(opens, _menu.IsOpen(EUiPanel.MedalGradeTips));
        // The kept grade follows the medals down as well as up, so the next showing compares with
        // the present grade.
        Assert.Equal(MedalDanSystem.GetMedalDanInfo(after), hud.MedalDanBeforeLevel);
    }

    [Fact]
    public void The_loot_bonus_of_the_medal_grade_comes_from_the_towns_medals_without_the_menu()
    {
        _menu.Town.Medal = 500;
        // A fresh system and not the one registered in the scene, so the bonus cannot rest on
        // anything the menu has set up.
        var medals = new MedalDanSystem();

        // With 500 medals a value of 0.5 earns the bonus of 200 and 0.39 earns nothing.
        Assert.Equal((200, 0), (medals.GetResourceAdd(ECurrencyType.Gold, 0.5f), medals.GetResourceAdd(ECurrencyType.Gold, 0.39f)));
    }
}
