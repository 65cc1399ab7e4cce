/*
 * Drives the mailbox's medal row and the quest popup through real panels and reads back what they
 * show, send and store. A medal test first hands the world a server message through Gift, then
 * opens the panel through Mailbox and compares the row's icons, look and texts. Claims are checked
 * on three sides: the request sent, the town's balance and the world's Daily state. The popup test
 * needs no gift; it steps the scene's time by hand and flips the town's loaded flag. The shared
 * menu scene is built for each test and disposed after it.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The daily medal row of the mailbox, on the packaged mail panel over the sample town (items 100002, crystals, and
/// 100003, gold, of the sample sheet), and the daily-quest popup.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyMedalRowTests : IDisposable
{
    /// <summary>
    /// Gift sets next_time from this clock value, which puts the next gift exactly 3725 seconds
    /// ahead (1 h 2 min 5 s) and lets the countdown text be compared exactly.
    /// </summary>
    private const int T = Tallkeep.Game.Tests.Town.Support.TownScene.Now;

    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Opens the panel as it stands, so callers run Gift first; the row's look is then read without
    /// any further refresh.
    /// </summary>
    private MailController Mailbox()
    {
        _menu.Gui.OpenUI(EUiPanel.Mail);
        return (MailController)_menu.Gui.GetUI(EUiPanel.Mail)!;
    }

    /// <summary>
    /// A canGet of 0 leaves the gift open to claim and 1 means it is already claimed. With no gifts
    /// passed the message carries an empty list, which is a case of its own below.
    /// </summary>
    private void Gift(int canGet, params (long Item, long Count)[] gifts) =>
        _menu.Scene.World.InitDailyMedalGift(new stat.DailyMedal
        {
            medal = 250, gifts = [.. gifts.Select(gift => new common.GiftReward { type = gift.Item, amount = gift.Count })], can_get = canGet, next_time = T + 3725,
        });

    // The icons shown: each one's sprite and its count label.
    private static string Icons(DailyInfo row) =>
        string.Join(",", row.mCopyList.Where(icon => icon.GameObject.ActiveSelf)
            .Select(icon => icon.SpriteName + ":" + icon.GameObject.Find(DailyInfo.CountChild)!.GetComponent<UiLabel>()!.Text));

    // The row's look, whichever tab is on: the medal line, the Get button, the grey button.
    private static (bool Medal, bool Get, bool Grey) Look(DailyInfo row) =>
        (row.MedalValue!.GameObject.Parent!.ActiveSelf, row.ButtonGet!.GameObject.ActiveSelf, row.ObjGetGray!.ActiveSelf);

    [Fact]
    public void The_row_shows_an_icon_with_its_count_for_each_item_of_the_gift_with_one_or_more()
    {
        // The third item has a count of 0, so two icons are expected from three items.
        Gift(0, (100002, 200), (100003, 1), (100004, 0));

        var row = Mailbox().DailyInfo!;

        Assert.Equal("Item_Resource_2:200,Item_Resource_3:1", Icons(row));
        Assert.Equal((true, true, false), Look(row));
        Assert.Equal("250", row.MedalValue!.Text);
        Assert.False(row.SpriteReward!.GameObject.ActiveSelf);
        // The countdown label is read after one frame; a sixtieth of a second is too short to take
        // a whole second off the 3725.
        _menu.Scene.Host.StepSeconds(1 / 60f);
        Assert.Equal(Tallkeep.Game.World.GameWorld.GetTimeString(3725, false), row.LabelNextTime!.Text);

        // Shown again, the row makes its icons anew rather than adding to them.
        Assert.True(row.Show(_menu.Scene.World.Daily));
        Assert.Equal(2, row.mCopyList.Count);
    }

    [Fact]
    public void No_gift_or_a_claimed_one_takes_the_claimed_look_and_is_not_claimable()
    {
        // The message still carries 50 crystals, so the claimed look must come from can_get and
        // not from an empty list.
        Gift(1, (100002, 50));
        var row = Mailbox().DailyInfo!;
        Assert.Equal((false, false, true), Look(row));

        // Null stands for no gift at all: Show answers false, keeps the claimed look and leaves no
        // icon in the list.
        Assert.False(row.Show(null));

        Assert.Equal((false, false, true), Look(row));
        Assert.Empty(row.mCopyList);
    }

    [Fact]
    public void Get_adds_the_gift_reports_it_with_the_balances_after_once_and_the_inbox_badge_drops_by_one()
    {
        Gift(0, (100002, 50));
        // Taken before the claim, because the claim itself adds to the town's balance.
        var crystals = _menu.Town.CrystalNumber;
        var mailbox = Mailbox();
        // Brings the badge up to date before its text is copied. It is not called again after the
        // claim, so the drop by one must come from the claim.
        mailbox.UpdateSystemNews();
        var badge = mailbox.SystemNewValue!.Text;

        mailbox.DailyInfo!.OnclickButtonGet();
        // The second press must do nothing: a second request would make Single throw, and a second
        // payment would break the balance check.
        mailbox.DailyInfo.OnclickButtonGet();

        var sent = _menu.Scene.SentBodies<ClaimDailyMedal.request>(Tags.ClaimDailyMedal.Tag).Single();
        Assert.Equal([(100002L, 50L)], sent.gifts!.Select(gift => (gift.type, gift.amount)));
        // The request reports the balance with the 50 already added, so the gift has to reach the
        // town before the checksum is filled.
        Assert.Equal((crystals + 50, crystals + 50), (_menu.Town.CrystalNumber, sent.checksum!.crystal));
        Assert.True(_menu.Scene.World.Daily.mIsGet);
        Assert.False(_menu.Scene.World.Daily.mReward.HasReward());
        Assert.Equal((false, false, true), Look(mailbox.DailyInfo));
        // Read through BadgeCount because a badge that stood at 1 may be hidden now, which counts
        // as 0.
        Assert.Equal(int.Parse(badge, System.Globalization.CultureInfo.InvariantCulture) - 1, BadgeCount(mailbox));
    }

    [Fact]
    public void An_empty_gift_takes_the_claimed_look_but_is_neither_sent_nor_marked_claimed()
    {
        // can_get is 0 here, yet with nothing to give the press must send no request and leave
        // mIsGet false.
        Gift(0);
        var row = Mailbox().DailyInfo!;

        row.OnclickButtonGet();

        Assert.Empty(_menu.Scene.SentBodies<ClaimDailyMedal.request>(Tags.ClaimDailyMedal.Tag));
        Assert.False(_menu.Scene.World.Daily.mIsGet);
        Assert.Equal((false, false, true), Look(row));
    }

    [Theory]
    [InlineData(true, DailyQuestController.ClipNew)]
    [InlineData(false, DailyQuestController.ClipComplete)]
    public void The_quest_popup_plays_its_clip_notes_its_end_once_a_town_is_loaded_and_the_back_key_closes_it(bool isNew, string clip)
    {
        _menu.Gui.OpenUI(EUiPanel.DailyQuest);
        var popup = (DailyQuestController)_menu.Gui.GetUI(EUiPanel.DailyQuest)!;

        popup.InitInfo(5101, isNew);

        Assert.True(MainMenuScene.Plays(popup.GameObject, clip));
        // Zero elapsed time: the clip has just begun, so the popup must still count as playing.
        popup.PresentData(0f);
        Assert.True(popup.mIsStartPlay);
        // Two seconds of scene time outlast either clip.
        _menu.Run(2f);
        Assert.False(MainMenuScene.Plays(popup.GameObject, clip));

        // The end is noted only once a town has finished loading (this scene's town is not built in the scene).
        popup.PresentData(2f);
        Assert.True(popup.mIsStartPlay);
        // With the town marked as loaded, the next PresentData call clears mIsStartPlay, although
        // the clip itself stopped earlier.
        _menu.Town.mIsInitOver = true;
        popup.PresentData(0.25f);
        Assert.False(popup.mIsStartPlay);
        Assert.True(popup.ReturnBack());
        Assert.False(_menu.IsOpen(EUiPanel.DailyQuest));
    }

    // The inbox badge's count; a hidden badge counts 0.
    private int BadgeCount(MailController mailbox) =>
        mailbox.SystemNew!.ActiveSelf ? int.Parse(mailbox.SystemNewValue!.Text, System.Globalization.CultureInfo.InvariantCulture) : 0;
}
