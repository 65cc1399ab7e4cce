/*
 * Checks how a system mail's row draws its rewards and which of its controls it shows. Rewards
 * become icon cells, buildings become text lines, and the time left decides between the take
 * button, the greyed button and the countdown. Row adds the mail, shows the mailbox and runs one
 * frame, so rewards and expiry must be in place before it. The Cells helper turns the icons into
 * "sprite:value" text, which lets one string check content and order together.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Mail;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Mail;

using Mail = Tallkeep.Game.Services.Mail;

/// <summary>System-mail rows of the mailbox, headless on their template.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailSystemInfoTests : IDisposable
{
    private readonly MailScene _mail = new();

    public void Dispose() => _mail.Dispose();

    private MailSystemInfo Row(Mail mail)
    {
        _mail.Add(mail);
        _mail.Show();
        return _mail.RowOf(mail);
    }

    private static string Cells(MailSystemInfo row) =>
        string.Join(' ', row.mIconList.Select(cell => cell.Face!.SpriteName + ":" + cell.Value!.Text));

    /// <summary>
    /// Only exactly one day is singular; zero reads "0 days".
    /// </summary>
    private static string Days(int days) => days == 1 ? "1 day" : days + " days";

    [Fact]
    public void Reward_cells_come_in_the_tables_order_whatever_order_the_bundle_was_filled_in()
    {
        // The key is set first yet comes last in the row, and the negative meat amount still gets
        // a cell, so only order and not sign is settled by the row.
        var row = Row(MailScene.SystemMail(1, r => (r.m_normalKey, r.mGold, r.mMeat) = (2, 500, -3)));

        Assert.Equal("Gold:500 Meat:-3 PortalKey1:2", Cells(row));
        Assert.Equal("NGUIBig2", row.mIconList[2].Face!.Atlas!.Name);
        Assert.True(row.ButtonGet!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(259200, 3)]
    [InlineData(86400, 1)]
    [InlineData(86399, 0)]
    public void Vip_time_shows_whole_days(int seconds, int days)
    {
        // Seconds are divided by 86400 and the rest dropped: 259200 gives 3, while 86399 gives 0
        // and still keeps its cell.
        var row = Row(MailScene.SystemMail(1, r => r.mVip_Time = seconds));

        Assert.Equal("VipTime:" + Days(days), Cells(row));
    }

    [Fact]
    public void Items_show_by_kind_consumables_on_their_background_and_vip_time_items_as_days()
    {
        var row = Row(MailScene.SystemMail(1, r =>
        {
            r.mItems.Add(ClientItemTemplate.GetTemplate(800002)!, 4);
            // For this item the amount is a time in seconds, 172800 / 86400 = 2 days; the other
            // two items show their plain count.
            r.mItems.Add(ClientItemTemplate.GetTemplate(100201)!, 172800);
            r.mItems.Add(ClientItemTemplate.GetTemplate(100020)!, 9);
        }));

        Assert.Equal("Item_BatSwarm:4 Item_Resource_201:" + Days(2) + " Item_Resource_20:9", Cells(row));
        Assert.Equal([true, false, false], row.mIconList.Select(cell => cell.SpriteItemBG!.GameObject.ActiveSelf));
    }

    // Hero entries pack the level above the type; level 0 and 1 both mean the first level.
    [Fact]
    public void Packed_heroes_show_their_face_at_their_level_and_an_unknown_one_is_skipped()
    {
        // 3 * 256 + 107 = 875 unpacks to type 107 at level 3, and a bare 107 has level 0, shown as
        // 1. Type 99 has no hero, so four entries leave three cells.
        var row = Row(MailScene.SystemMail(1, r => r.mHeroType.AddRange([3 * 256 + 107, 107, 256 + 107, 3 * 256 + 99])));

        Assert.Equal("Hero_Mummy:1 Hero_Mummy:1 Hero_Mummy:1", Cells(row));
        Assert.Equal(["3", "1", "1"], row.mIconList.Select(cell => cell.Level!.Text));
        Assert.All(row.mIconList, cell => Assert.Equal("Hero", cell.Face!.Atlas!.Name));
    }

    [Fact]
    public void Buildings_get_a_line_with_their_name_and_level()
    {
        // The first entry is building type 2, the gold mine, at level 2. Type 250 in the second is
        // unknown and must add no line, which is why a single one is expected.
        var row = Row(MailScene.SystemMail(1, r => r.mFacilityId.AddRange([2 * 256 + 2, 9 * 256 + 250])));

        var line = Assert.Single(row.mFacilityGiftList);
        var template = FacilityTemplate.BuildingDic[Game.World.EBuildingType.GoldMine][2];
        Assert.Equal((template.Name2, "2"), (line._name!.Text, line._value!.Text));
        Assert.False(row.facilityGiftInfo!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_mail_without_rewards_is_marked_read_with_one_claim_however_often_it_is_filled()
    {
        var mail = MailScene.SystemMail(1);
        var row = Row(mail);
        _mail.Show();
        // This is the third filling, after two showings. The claim carries no rewards and serves
        // to mark the mail read, so repeating it on each filling would send needless requests.
        row.InitInfo(mail);

        var claim = Assert.Single(_mail.Scene.SentBodies<ClaimMail.request>(Tags.ClaimMail.Tag));
        Assert.Equal([1L], claim.mail_ids);
        Assert.True(mail.IsTips);
        Assert.False(row.ButtonGet!.GameObject.ActiveSelf);
    }

    // Columns: take button, greyed button, countdown.
    [Theory]
    [InlineData(true, 3600, "True False True")]
    [InlineData(true, 0, "False True False")]
    [InlineData(false, 3600, "False False True")]
    [InlineData(false, 0, "False False False")]
    public void Each_frame_the_buttons_and_countdown_follow_the_time_left(bool hasRewards, int left, string shown)
    {
        var mail = MailScene.SystemMail(1, r => r.mGold = hasRewards ? 10 : 0);
        // Set before Row because its first frame decides the controls. With 0 seconds left the
        // mail already counts as expired: a reward then shows the greyed button, and an empty mail
        // shows nothing.
        mail.ExpireTime = TownScene.Now + left;

        var row = Row(mail);

        Assert.Equal(shown, string.Join(' ', new[] { row.ButtonGet!.GameObject, row.ButtonGetGray!, row.MailTimeOut!.GameObject }.Select(part => part.ActiveSelf)));
        if (left > 0)
        {
            Assert.Equal("MailUI_ExpiredTime", row.MailTimeOut.key);
        }
    }
}
