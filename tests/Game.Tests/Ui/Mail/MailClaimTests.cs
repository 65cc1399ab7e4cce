/*
 * Drives the claim of a system mail from a click on its row to what the server, the town and the
 * mailbox see afterwards. Row puts a prepared mail into the in-memory mail service, reopens the
 * mailbox and returns the row built for it, so a mail's rewards must be filled in before Row is
 * called. The tests then press the row and compare the recorded ClaimMail requests with the town's
 * stocks and the row's own state. The town is changed after the row exists, because the press
 * reads it.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Mail;

using Mail = Tallkeep.Game.Services.Mail;

/// <summary>Taking a system mail's rewards from its row, headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailClaimTests : IDisposable
{
    private const int GoldItem = 100003;
    private const int MeatItem = 100004;

    private readonly MailScene _mail = new();

    public void Dispose() => _mail.Dispose();

    private MailSystemInfo Row(Mail mail)
    {
        _mail.Add(mail);
        _mail.Show();
        return _mail.RowOf(mail);
    }

    private IEnumerable<ClaimMail.request> Claims => _mail.Scene.SentBodies<ClaimMail.request>(Tags.ClaimMail.Tag);

    // Gold and meat stand at 1000 each; the columns give the mail's gold, meat, gold item and meat item, and the room.
    [Theory]
    [InlineData(500, 0, 0, 0, 1500, 1500, false)]
    [InlineData(500, 0, 0, 0, 1499, 1500, true)]
    [InlineData(400, 0, 400, 0, 1500, 1500, false)]
    [InlineData(0, 0, 501, 0, 1500, 1500, true)]
    [InlineData(100, 600, 0, 0, 1500, 1500, true)]
    [InlineData(0, 0, 0, 501, 1500, 1500, true)]
    public void Taking_asks_first_only_when_gold_or_meat_would_not_fit_each_tested_alone(
        int gold, int meat, int goldItems, int meatItems, int goldMax, int meatMax, bool asks)
    {
        // Each amount is set against the room by itself: gold 400 and gold items worth 400 both
        // fit, since 1000 + 400 stays under 1500, though together they would reach 1800. Landing
        // on the limit fits (1000 + 500 = 1500), one below it asks (1499).
        var row = Row(MailScene.SystemMail(1, r =>
        {
            (r.mGold, r.mMeat) = (gold, meat);
            if (goldItems > 0)
            {
                r.mItems.Add(ClientItemTemplate.GetTemplate(GoldItem)!, goldItems);
            }

            if (meatItems > 0)
            {
                r.mItems.Add(ClientItemTemplate.GetTemplate(MeatItem)!, meatItems);
            }
        }));
        var town = _mail.Town;
        (town.mGoldStockTotal, town.mGoldMax, town.mMeatStockTotal, town.mMeatMax) = (1000, goldMax, 1000, meatMax);

        row.OnclickGet();

        Assert.Equal(asks, _mail.IsOpen(EUiPanel.WindowTwoButton));
        // While the question is open no request may have gone out; otherwise the rewards would be
        // taken before the player answers.
        Assert.Equal(!asks, Claims.Any());
        if (asks)
        {
            Assert.Equal(8, _mail.Gui.GetUI(EUiPanel.WindowTwoButton)!.mAttribute!.Int("Type"));
        }
    }

    [Fact]
    public void A_claim_tells_the_server_twice_credits_once_and_leaves_the_row_empty_and_read()
    {
        var mail = MailScene.SystemMail(1, r => (r.mCrystal, r.mHeart) = (7, 2));
        // Packed as level * 256 + type, so this is hero type 107 at level 1, which the town lists
        // as Mummy.
        mail.Rewards.mHeroType.Add(256 + 107);
        var row = Row(mail);
        var (crystals, heroes) = (_mail.Town.CrystalNumber, _mail.Town.Heroes.Count);

        row.OnclickGet();

        Assert.Equal([1L, 1L], Claims.Select(claim => claim.mail_ids!.Single()));
        Assert.Equal((crystals + 7, heroes + 1), (_mail.Town.CrystalNumber, _mail.Town.Heroes.Count));
        Assert.True(_mail.Town.Heroes.ContainsKey(EHeroType.Mummy));
        Assert.Empty(row.mIconList);
        Assert.True(mail.IsTips);
        Assert.False(mail.Rewards.HasReward());
        // The button follows the mail on the next frame, not inside the click, so one step is
        // needed before reading it.
        _mail.Scene.Host.Step();
        Assert.False(row.ButtonGet!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_medals_only_mail_offers_the_button_and_its_claim_credits_nothing_here()
    {
        var row = Row(MailScene.SystemMail(1, r => r.mMedal = 30));
        var medals = _mail.Town.Medal;
        Assert.True(row.ButtonGet!.GameObject.ActiveSelf);

        row.OnclickGet();

        Assert.NotEmpty(Claims);
        Assert.Equal(medals, _mail.Town.Medal);
    }

    [Fact]
    public void After_a_claim_the_inbox_badge_counts_unclaimed_and_unread_mails_and_the_unclaimed_daily_medal()
    {
        _mail.Scene.World.Daily.mIsGet = false;
        var first = Row(MailScene.SystemMail(1, r => r.mCrystal = 1));
        // Mails 2 and 3 are added after the mailbox was shown and get no row, which keeps mail 3
        // unread. The claim leaves these two in the counter, and the unclaimed daily medal lifts
        // the label to 3.
        _mail.Add(MailScene.SystemMail(2, r => r.mCrystal = 1));
        _mail.Add(MailScene.SystemMail(3));

        first.GetRewards();

        var box = _mail.Mailbox;
        Assert.Equal(2, _mail.Mails.mSystemNewMails);
        Assert.Equal("3", box.SystemNewValue!.Text);
    }
}
