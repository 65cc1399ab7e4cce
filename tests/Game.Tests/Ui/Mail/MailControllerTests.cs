/*
 * Checks what the mailbox does each time it is shown: which rows it makes or reuses, which tab it
 * selects, and how the new-mail counters turn into badges. Tests add reports and mails first,
 * which raises the service's counters, and then call Show, which closes and reopens the panel and
 * runs one frame. The counters, the game clock and the daily medal flag are shared state that the
 * panel reads, so they must be set before the showing or click under test.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Mail;

namespace Tallkeep.Game.Tests.Ui.Mail;

/// <summary>The mailbox on its template, headless, over a mail service filled in memory.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailControllerTests : IDisposable
{
    private readonly MailScene _mail = new();

    public void Dispose() => _mail.Dispose();

    private static string Tabs(MailController box) =>
        string.Join(' ', new[] { box.ToggleDefense, box.ToggleAttack, box.ToggleInbox }.Select(toggle => toggle!.Value ? 1 : 0));

    /// <summary>
    /// Yields null for a hidden badge, so one comparison covers both visibility and text.
    /// </summary>
    private static string? Badge(Engine.Scene.GameObject? badge, Engine.Ui.UiLabel? value) => badge!.ActiveSelf ? value!.Text : null;

    [Fact]
    public void A_second_showing_makes_no_row_and_refreshes_the_report_rows_age_and_buttons()
    {
        // 604700 seconds is 100 short of the seven days (604800) after which replay is withdrawn;
        // the 200 added below carry the report past it.
        var log = _mail.Add(MailScene.Report(1, age: 604700));
        _mail.Add(MailScene.SystemMail(2, r => r.mGold = 5));
        var box = _mail.Show();
        var row = _mail.RowOf(log);
        var age = row.TextTimeLeft!.Text;
        Assert.True(row.ButtonReplay!.GameObject.ActiveSelf);

        GameApp.GameSystemTime += 200;
        _mail.Show();

        // Both tables hold one child besides their single row, hence two children each; a row made
        // again would raise the count.
        Assert.Equal((2, 1), (box.TableDefense!.GameObject.Children.Count, box.TableSystem!.GameObject.Children.Count - 1));
        Assert.Same(row, _mail.RowOf(log));
        Assert.NotEqual(age, row.TextTimeLeft.Text);
        Assert.False(row.ButtonReplay.GameObject.ActiveSelf);
    }

    [Fact]
    public void New_defence_and_attack_reports_select_the_defence_tab_and_reset_only_its_counter()
    {
        _mail.Add(MailScene.Report(1));
        _mail.Add(MailScene.Report(2, type: MailLog.AttackType));
        _mail.Add(MailScene.Report(3, type: MailLog.AttackType));

        var box = _mail.Show();

        Assert.Equal("1 0 0", Tabs(box));
        Assert.Equal((0, 2), (_mail.Mails.mDefenseNewMails, _mail.Mails.mAttackNewMails));
        // The badge still reads 1 although the counter is already 0, so the label has to be
        // written before the reset.
        Assert.Equal("1", Badge(box.DefenseNew, box.DefenseNewValue));
        Assert.Equal("2", Badge(box.AttackNew, box.AttackNewValue));
    }

    [Fact]
    public void Nothing_new_and_the_daily_medal_unclaimed_badge_the_inbox_with_one_and_select_it()
    {
        _mail.Scene.World.Daily.mIsGet = false;

        var box = _mail.Show();

        Assert.Equal("1", Badge(box.SystemNew, box.SystemNewValue));
        Assert.Equal("0 0 1", Tabs(box));
        Assert.True(box.ObjNoMailSystem!.ActiveSelf);
    }

    [Fact]
    public void Nothing_new_and_the_daily_medal_claimed_show_no_badge_and_keep_the_tab()
    {
        _mail.Scene.World.Daily.mIsGet = true;
        var box = _mail.Show();
        // Picks a tab other than the one an unclaimed medal or a new defence report would select,
        // so that a changed selection would show.
        box.InitPanel(MailController.PanelType.Attack);

        _mail.Show();

        Assert.All(new[] { box.DefenseNew, box.AttackNew, box.SystemNew }, badge => Assert.False(badge!.ActiveSelf));
        Assert.Equal("0 1 0", Tabs(box));
    }

    [Fact]
    public void The_inbox_tab_counts_the_mails_that_still_hold_rewards()
    {
        for (var id = 1; id <= 3; id++)
        {
            _mail.Add(MailScene.SystemMail(id, r => r.mGold = 10));
        }

        _mail.Add(MailScene.SystemMail(4)).IsTips = true;
        _mail.Add(MailScene.SystemMail(5)).IsTips = true;
        var box = _mail.Show();

        // Zeroed so that the 3 can only come from the click counting again: three mails hold gold,
        // the two empty ones are marked read.
        _mail.Mails.mSystemNewMails = 0;
        box.ButtonSystem!.Click();

        Assert.Equal(3, _mail.Mails.mSystemNewMails);
    }

    [Fact]
    public void Rows_are_named_by_time_so_the_newest_comes_first()
    {
        var old = MailScene.Report(1);
        old.BattleTime = 0;
        var newer = MailScene.Report(2);
        _mail.Add(old);
        _mail.Add(newer);

        var box = _mail.Show();

        // Battle time 0 gives the largest suffix; a later battle gets a smaller one and therefore
        // sorts ahead.
        Assert.EndsWith("9999999999", _mail.RowOf(old).GameObject.Name);
        var laidOut = box.TableDefense!.GetChildList();
        Assert.Equal([_mail.RowOf(newer).GameObject, _mail.RowOf(old).GameObject], laidOut);
    }
}
