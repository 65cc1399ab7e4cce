/*
 * Feeds server answers straight into the mail service and checks its lists, its counts, the text
 * saved on the device and the battle log window. The service keeps records by id in mMails and
 * mMailLogs, and the order of ids in separate lists: one for system mails and four for reports,
 * split by side and by friendly battle. Receiving reports also saves them, and InitMail reads them
 * back, so several tests start a second service to see what the device alone remembers. The window
 * is driven by Update with frame times, not by a real clock.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>The system mails the server sends, merged into the mail service of a headless game whose requests are recorded.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailSystemTests : IDisposable
{
    private readonly MailSystem _mails = new();
    private readonly AccountSystem _accounts = new();
    private readonly TownScene _scene;

    public MailSystemTests()
    {
        // The scene is given these very objects, so GameApp.MailSystem is _mails and the service
        // sees the account id set on _accounts.
        _scene = new TownScene(_ => [_mails, _accounts]);
        // Each mail and report is stamped with this version, and a saved record of another version
        // is not read back.
        CommonSettings.ClientVer = "2.4.0.1";
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Sent 5 s ago and valid for 10 more minutes, so expiry plays no part in these tests.
    /// </summary>
    private static stat.Mail Received(long id, string title = "t", params common.GiftReward[] gifts) =>
        new() { mail_id = id, timestamp = TownScene.Now - 5, expire_time = TownScene.Now + 600, sender = "GM", title = title, content = "c", gifts = [.. gifts] };

    [Fact]
    public void Forty_new_mails_leave_the_last_30_ids_listed_with_their_records_alone()
    {
        // Ids 1 to 40 arrive at once; 1 to 10 are dropped, which leaves 11 to 40.
        _mails.LoadMail(Enumerable.Range(1, 40).Select(id => Received(id)).ToList());

        Assert.Equal(Enumerable.Range(11, 30), _mails.mSystemMails);
        // A dropped id takes its record with it, or mMails would grow without limit.
        Assert.Equal(_mails.mSystemMails, _mails.mMails.Keys.Order());
        Assert.Equal(30, _mails.mSystemNewMails);
    }

    // A hostile server pushes 250 mails every 5 ms: the mailbox and the log stay as small as one full list.
    [Fact]
    public void Mail_pushed_without_end_keeps_one_lists_worth_and_each_push_is_logged_as_its_count_and_ids()
    {
        // The line break would start a log line of its own if the title were logged, and the
        // length would swell the log.
        var title = "x\nERROR account file corrupt" + new string('!', 5000);
        for (var push = 0; push < 200; push++)
        {
            // Each push has ids of its own, from push * 250, so none is merged with an earlier
            // mail.
            _mails.OnMailNotify(new MailNotify.request { mails = [.. Enumerable.Range(push * 250, 250).Select(id => Received(id, title))] });
        }

        // 200 pushes of 250 end at id 49,999, and the last 30 begin at 49,970.
        Assert.Equal(Enumerable.Range(49_970, 30), _mails.mSystemMails);
        Assert.Equal((30, 30), (_mails.mMails.Count, _mails.mSystemNewMails));
        var pushes = _scene.Host.LogLines.Entries.Where(e => e.Message.StartsWith("MailNotify: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(200, pushes.Count);
        // The second push holds ids 250 to 499. The line gives the full count but only the first
        // 30 ids, followed by an ellipsis.
        Assert.Equal("MailNotify: 250 ids " + string.Join(",", Enumerable.Range(250, 30)) + ",…", pushes[1].Message);
        Assert.DoesNotContain(_scene.Host.LogLines.Entries, e => e.Message.Contains("account file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mail_received_again_replaces_its_record_keeping_its_read_mark_and_is_not_new_again()
    {
        _mails.LoadMail([Received(5, "first")]);
        // The read mark is kept on the device's side only; the server's mail does not carry it, so
        // a merge has to preserve it.
        _mails.mMails[5].IsTips = true;

        GameApp.MailSystem!.OnMailNotify(new MailNotify.request { mails = [Received(5, "second")] });
        // An answer without a list changes nothing.
        GameApp.MailSystem.OnSC_Mail(new LoadMail.response());

        var mail = _mails.mMails[5];
        // The new-mail count is still 1: only an id not yet listed raises it.
        Assert.Equal(("second", true, "2.4.0.1", 1), (mail.Title, mail.IsTips, mail.Version, _mails.mSystemNewMails));
        Assert.Equal([5], _mails.mSystemMails);
    }

    [Fact]
    public void A_claimed_mail_received_again_with_its_gifts_from_a_list_sent_before_the_claim_stays_claimed()
    {
        var gold = new common.GiftReward { type = 3, amount = 50 };
        _mails.LoadMail([Received(5, "gift", gold)]);
        // Clearing the rewards is what a claim does to the mail.
        _mails.mMails[5].Rewards.Clear();

        // Taking the gifts from this late list would offer the player the same 50 gold again.
        _mails.LoadMail([Received(5, "gift", gold)]);

        Assert.False(_mails.mMails[5].Rewards.HasReward());
    }

    // The mailbox's rows hold the mails they show; a list that comes while it is open must not leave a row's claim on a
    // mail the list no longer holds.
    [Fact]
    public void A_claim_from_a_row_built_before_the_mail_came_again_empties_the_listed_mail()
    {
        var gold = new common.GiftReward { type = 3, amount = 50 };
        _mails.LoadMail([Received(5, "gift", gold)]);
        // Holds the object itself, as a row of the open mailbox does.
        var shown = _mails.mMails[5];

        _mails.LoadMail([Received(5, "gift again", gold)]);
        // The claim goes through the older reference, after the mail was received again.
        shown.Rewards.Clear();

        // The new title shows that the second mail was merged, and the empty rewards that the
        // older reference still reaches the listed mail.
        Assert.Equal("gift again", _mails.mMails[5].Title);
        Assert.False(_mails.mMails[5].Rewards.HasReward());
    }

    [Fact]
    public void Gifts_of_no_amount_are_ignored_a_type_up_to_10000_is_a_currency_and_above_an_item_id()
    {
        // Had the -5 been added, the gold would be 45. Type 10000 is the last that counts as a
        // currency, so it makes no item.
        _mails.LoadMail([Received(1, gifts: [
            new() { type = 3, amount = 0 }, new() { type = 3, amount = -5 }, new() { type = 3, amount = 50 },
            new() { type = 10000, amount = 7 }, new() { type = 10001, amount = 2 }, new() { type = 800004, amount = 2 }])]);

        var rewards = _mails.mMails[1].Rewards;
        Assert.Equal(50, rewards.mGold);
        // Only 800004 ends up as an item; 10001 is above the limit but appears in neither
        // collection.
        var (row, count) = Assert.Single(rewards.mItems);
        Assert.Equal((800004, 2), (row.mTemplateID, count));
        Assert.Empty(rewards.mConsumables);
    }

    [Fact]
    public void Ids_are_held_in_32_bits_and_a_claim_sends_the_held_id_sign_extended()
    {
        // 0x80000001 is 2,147,483,649, too large for an int, and wraps to -2,147,483,647.
        _mails.LoadMail([Received(0x8000_0001L)]);
        var id = Assert.Single(_mails.mSystemMails);

        _mails.ReceiveSystemMail(id);

        Assert.Equal(int.MinValue + 1, id);
        // The claim carries the negative number widened to 64 bits, not the id the server first
        // sent.
        Assert.Equal([(long)int.MinValue + 1], Assert.Single(_scene.SentBodies<ClaimMail.request>(Tags.ClaimMail.Tag)).mail_ids!);
    }

    [Fact]
    public void Asking_for_mail_sends_the_mail_load_then_the_attack_logs()
    {
        _mails.RequestLoadMail();

        Assert.Equal([Tags.LoadMail.Tag, Tags.GetAttackLog.Tag], _scene.Sent.Select(sent => sent.Tag));
        // The request for the attack logs has no field set.
        Assert.Equal("{}", _scene.SentBodies<GetAttackLog.request>(Tags.GetAttackLog.Tag).Single().ToString());
    }

    /// <summary>
    /// Gives both sides and a loot, without which no report can be built. Only type 1, a defence,
    /// can be avenged.
    /// </summary>
    private static fight.WarLog Log(long lid, long type, long mode = 1, string name = "raider") => new()
    {
        lid = lid, type = type, mode = mode, can_revenge = type == 1 ? 1 : 0,
        attacker = new fight.Fighter { uid = 9, name = name }, defender = new fight.Fighter { uid = TownScene.PlayerId, name = "me" },
        loot = new fight.LootLog { star = 2 },
    };

    private static GetAttackLog.response Logs(params fight.WarLog[] logs) => new() { logs = [.. logs] };

    [Fact]
    public void A_mail_still_carrying_rewards_is_not_saved_until_its_rewards_are_cleared()
    {
        _mails.LoadMail([Received(1, "gift", new common.GiftReward { type = 3, amount = 50 }), Received(2, "note")]);

        // Saving passes over the mail that still has its 50 gold and writes the other.
        _mails.SaveMails();
        Assert.Equal(["note"], StoredMails().Select(mail => mail.Title));

        _mails.mMails[1].Rewards.Clear();
        _mails.SaveMails();
        Assert.Equal(["gift", "note"], StoredMails().Select(mail => mail.Title));
    }

    // Type 1 is a defence whatever its mode; mode 13 is a battle between friends, listed apart and counted together.
    [Fact]
    public void Logs_are_filed_by_side_and_mode_defences_offered_to_the_battle_log_window_and_the_mailbox_saved()
    {
        // Ids 4 and 5 show that types 2 and 3 both count as attacks. Log 6 has neither sides nor
        // loot; it is left out without stopping the others.
        _mails.OnSC_AttackMail(Logs(Log(7, 1), Log(4, 2), Log(5, 3), Log(8, 1, mode: 13), Log(9, 2, mode: 13), new fight.WarLog { lid = 6, type = 1 }));
        // Log 10 has type 2 but is filed as a defence: for this answer the request it belongs to
        // decides, not the type.
        _mails.OnSC_DefenseMail(new GetDefenceLog.response { logs = [Log(10, 2)] });
        // An answer without logs and a null answer are both passed over.
        _mails.OnSC_AttackMail(new GetAttackLog.response());
        _mails.OnSC_AttackMail(null);

        Assert.Equal("7,10|4,5|8|9", string.Join('|', new[] { _mails.mDefenseMails, _mails.mAttackMails, _mails.mFriendDefenseMail, _mails.mFriendAttackMail }.Select(ids => string.Join(',', ids))));
        Assert.Equal((2, 2, 2), (_mails.mDefenseNewMails, _mails.mAttackNewMails, _mails.mFriendWarLogNewMails));
        // The window is offered the defences, the friendly one included, but no attack.
        Assert.Equal([7, 8, 10], _mails.MailsPop.Select(report => report.Id));
        Assert.Equal((MailLog.DefenseType, 1, "raider"), (_mails.mMailLogs[7].Type, _mails.mMailLogs[7].Revenge, _mails.mMailLogs[7].EnemyName));
        Assert.Equal((MailLog.AttackType, MailLog.NoRevenge, "me"), (_mails.mMailLogs[4].Type, _mails.mMailLogs[4].Revenge, _mails.mMailLogs[4].EnemyName));
        Assert.Equal((MailLog.DefenseType, "raider"), (_mails.mMailLogs[10].Type, _mails.mMailLogs[10].EnemyName));
        // The saved order is list by list: defences, attacks, friendly defences, friendly attacks.
        Assert.Equal([7, 10, 4, 5, 8, 9], StoredLogs().Select(log => log.Id));
    }

    [Fact]
    public void A_log_received_twice_keeps_one_record_listed_and_counted_twice_and_the_next_login_keeps_one_copy()
    {
        _mails.OnSC_AttackMail(Logs(Log(7, 1, name: "first")));
        _mails.OnSC_AttackMail(Logs(Log(7, 1, name: "again")));

        // The second record replaces the first under the same id, yet the count of new reports
        // goes up again.
        Assert.Equal(("again", 2), (Assert.Single(_mails.mMailLogs).Value.EnemyName, _mails.mDefenseNewMails));
        Assert.Equal([7, 7], _mails.mDefenseMails);
        // Saving walks the id list, so an id listed twice is written twice.
        Assert.Equal(2, StoredLogs().Count);

        var next = new MailSystem();
        // Reading from the device is where the double is dropped.
        next.InitMail();
        Assert.Equal([7], next.mDefenseMails);
        Assert.Equal("again", next.mMailLogs[7].EnemyName);
    }

    // The mail file is one per server: without the account's mark, a login would show (and then save) another's mails.
    [Fact]
    public void Another_accounts_login_starts_from_an_empty_mailbox_and_reads_no_mails_another_saved()
    {
        _accounts.mAccountId = 1;
        _mails.InitMail();
        _mails.LoadMail([Received(5)]);
        _mails.OnSC_AttackMail(Logs(Log(7, 1), Log(4, 2)));
        // Running InitMail again for the same account keeps what is there.
        _mails.InitMail();
        Assert.Equal((1, 2, 1), (_mails.mMails.Count, _mails.mMailLogs.Count, _mails.mDefenseMails.Count));

        _accounts.mAccountId = 2;
        _mails.InitMail();

        // The counts and the reports waiting for the window have to go too, or the second account
        // would be shown the first one's battle.
        Assert.Equal((0, 0, 0, 0, 0), (_mails.mMails.Count, _mails.mMailLogs.Count, _mails.mDefenseMails.Count, _mails.mSystemNewMails, _mails.MailsPop.Count));
        // A new service has nothing in memory, so this checks what the device gives to account 2.
        var fresh = new MailSystem();
        fresh.InitMail();
        Assert.Empty(fresh.mMailLogs);
        _mails.SaveMails();
        // The save writes the account's id beside its empty list, which later logins are compared
        // with.
        Assert.Equal(("", "2"), (LocalSaved.Instance.MailLogs, LocalSaved.Instance.MailAccount));
    }

    [Fact]
    public void A_report_list_keeps_the_latest_30_ids_with_their_records_and_loading_from_the_device_is_not_held_to_30()
    {
        // One more than the limit on each side: ids 1 and 101 are dropped from their own lists, so
        // attacks do not push out defences.
        _mails.OnSC_AttackMail(Logs([.. Enumerable.Range(1, 31).Select(id => Log(id, 2)), .. Enumerable.Range(1, 31).Select(id => Log(100 + id, 1))]));
        Assert.Equal(Enumerable.Range(2, 30), _mails.mAttackMails);
        Assert.Equal(Enumerable.Range(2, 30).Concat(Enumerable.Range(102, 30)).Order(), _mails.mMailLogs.Keys.Order());
        // The window's reports follow the same limit, so it cannot show one whose record is gone.
        Assert.Equal(Enumerable.Range(102, 30), _mails.MailsPop.Select(report => report.Id));

        var saved = LocalSaved.Instance;
        // Written straight to the device, because receiving 35 reports would already cut them to
        // 30.
        saved.MailLogs = string.Join(';', Enumerable.Range(1, 35).Select(id => new MailLog(Log(id, 2), isDefense: false)));
        var next = new MailSystem();
        next.InitMail();
        Assert.Equal(35, next.mAttackMails.Count);
    }

    /// <summary>
    /// The numbers are the marks of reports 7 and 8 afterwards: 1 can still be avenged, 2 no
    /// longer. Ids 0 and 99 match no report.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 1 }, false)]
    [InlineData(99, new[] { 1, 1 }, false)]
    [InlineData(8, new[] { 1, 2 }, true)]
    public void A_fought_revenge_marks_its_defence_report_alone_and_saves_only_when_one_matches(int revengeId, int[] revenge, bool saves)
    {
        _mails.OnSC_AttackMail(Logs(Log(7, 1), Log(8, 1), Log(8, 1, mode: 13)));
        // Receiving the logs has already saved them, so this marker shows whether the call below
        // saves again.
        LocalSaved.Instance.MailLogs = "untouched";

        _mails.ClearRevengeId(revengeId);

        Assert.Equal(revenge, _mails.mDefenseMails.Select(id => _mails.mMailLogs[id].Revenge));
        Assert.Equal(saves, LocalSaved.Instance.MailLogs != "untouched");
    }

    [Fact]
    public void Clearing_replay_ids_empties_the_defences_and_attacks_but_not_the_friends_reports()
    {
        const string id = "28" + "0f8fad5b-d9cb-469f-a165-70867728950e";
        // Encoding and decoding gives a separate copy, to which the replay id is then added.
        fight.WarLog WithReplay(fight.WarLog log) => new(log.encode()) { replay_id = id };
        _mails.OnSC_AttackMail(Logs(WithReplay(Log(1, 1)), WithReplay(Log(2, 2)), WithReplay(Log(3, 1, mode: 13))));

        // Replay ids are cleared for the two ordinary lists and the result is saved.
        _mails.ClearReplayId();

        Assert.Equal(["", "", id], new[] { 1, 2, 3 }.Select(lid => _mails.mMailLogs[lid].ReplayId));
        // The first stored record is the defence, so its id must be gone from the device as well.
        Assert.DoesNotContain(id + "^", LocalSaved.Instance.MailLogs.Split(';')[0], StringComparison.Ordinal);
    }

    // The window has one chance, 5 s of frame time after the player's town first exists, and shows what came by then.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_battle_log_window_opens_once_5_s_after_the_town_exists_and_only_for_reports_that_came_by_then(bool reportFirst, bool opens)
    {
        if (reportFirst)
        {
            _mails.OnSC_AttackMail(Logs(Log(7, 1)));
        }

        // Without a town the time does not run: 10 s pass and the full 5 s remain.
        _mails.Update(10f);
        Assert.Equal((false, 5f), (_mails.mIsPop, _mails.TimeToPop));
        ShowTown();
        // Stops just short of the 5 s; the next 0.1 s completes them.
        _mails.Update(4.9f);
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Battlelog));

        _mails.Update(0.1f);
        // The chance is used up even when there was nothing to show.
        Assert.Equal((true, opens), (_mails.mIsPop, _scene.Gui.IsOpenUi(EUiPanel.Battlelog)));

        _scene.Gui.CloseUI(EUiPanel.Battlelog);
        // A report that comes later, with another 5 s passing, does not open the window again.
        _mails.OnSC_AttackMail(Logs(Log(8, 1)));
        _mails.Update(5f);
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Battlelog));
    }

    // A battle, a replay or a map on screen at the moment: the window waits for the town's screen, then opens.
    [Fact]
    public void The_battle_log_window_waits_for_the_towns_screen_when_its_moment_finds_another()
    {
        _mails.OnSC_AttackMail(Logs(Log(7, 1)));
        ShowTown();
        // The town still exists, only its main screen is gone.
        _scene.Gui.CloseUI(EUiPanel.MainMenu);
        _mails.Update(6f);
        // The time is over but the chance is not used: mIsPop stays false while the service waits.
        Assert.Equal((false, false, true), (_mails.mIsPop, _scene.Gui.IsOpenUi(EUiPanel.Battlelog), _mails.IsWaitingForTown));

        _scene.Gui.OpenUI(EUiPanel.MainMenu);
        // Any next frame is enough once the screen is back; the 5 s do not start over.
        _mails.Update(0.1f);
        Assert.Equal((true, true, false), (_mails.mIsPop, _scene.Gui.IsOpenUi(EUiPanel.Battlelog), _mails.IsWaitingForTown));
    }

    // The player's town and its screen.
    private void ShowTown()
    {
        _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.Gui.OpenUI(EUiPanel.MainMenu);
    }

    [Fact]
    public void The_battle_log_window_s_time_stands_while_a_guide_chapter_runs()
    {
        _mails.OnSC_AttackMail(Logs(Log(7, 1)));
        ShowTown();
        // Spends 2 of the 5 s before the guide begins.
        _mails.Update(2f);
        Tallkeep.Game.Tutorial.NGController.mIsNGing = true;
        // The flag is static, so it is put back even if a check fails, or later tests would run
        // with a guide in progress.
        try
        {
            _mails.Update(10f);
            Assert.Equal((false, false), (_mails.mIsPop, _scene.Gui.IsOpenUi(EUiPanel.Battlelog)));
        }
        finally
        {
            Tallkeep.Game.Tutorial.NGController.mIsNGing = false;
        }

        // 2 + 2.9 = 4.9 s: the 10 s during the chapter were not counted.
        _mails.Update(2.9f);
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Battlelog));
        _mails.Update(0.1f);
        Assert.Equal((true, true), (_mails.mIsPop, _scene.Gui.IsOpenUi(EUiPanel.Battlelog)));
    }

    [Fact]
    public void Quit_empties_the_mails_and_listed_reports_in_memory_and_saves_nothing()
    {
        _mails.LoadMail([Received(1)]);
        _mails.OnSC_AttackMail(Logs(Log(7, 1), Log(4, 2)));
        // Kept to show that the emptied lists do not overwrite the device's copy.
        var stored = LocalSaved.Instance.MailLogs;

        _mails.Quit();

        Assert.Equal((0, 0, 0, 0), (_mails.mMails.Count, _mails.mSystemMails.Count, _mails.mDefenseMails.Count, _mails.mAttackMails.Count));
        Assert.Equal(stored, LocalSaved.Instance.MailLogs);
    }

    /// <summary>
    /// Fails on a record the reader refuses, so these tests also check that what was saved can be
    /// read.
    /// </summary>
    private static List<Mail> StoredMails() => [.. Records(LocalSaved.Instance.Mails).Select(text =>
    {
        var mail = new Mail();
        Assert.True(mail.LoadOfString(text));
        return mail;
    })];

    private static List<MailLog> StoredLogs() => [.. Records(LocalSaved.Instance.MailLogs).Select(text =>
    {
        var log = new MailLog();
        Assert.True(log.LoadOfString(text));
        return log;
    })];

    /// <summary>
    /// Splitting an empty text gives one empty piece, which would be taken for a broken record, so
    /// no text means no records.
    /// </summary>
    private static string[] Records(string text) => text.Length == 0 ? [] : text.Split(';');
}
