using SprotoType;
using Tallkeep.Game.App;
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
    private readonly TownScene _scene;

    public MailSystemTests()
    {
        _scene = new TownScene(_ => [_mails]);
        CommonSettings.ClientVer = "2.4.0.1";
    }

    public void Dispose() => _scene.Dispose();

    private static stat.Mail Received(long id, string title = "t", params common.GiftReward[] gifts) =>
        new() { mail_id = id, timestamp = TownScene.Now - 5, expire_time = TownScene.Now + 600, sender = "GM", title = title, content = "c", gifts = [.. gifts] };

    [Fact]
    public void Forty_new_mails_leave_the_last_30_ids_listed_and_every_record_kept()
    {
        _mails.LoadMail(Enumerable.Range(1, 40).Select(id => Received(id)).ToList());

        Assert.Equal(Enumerable.Range(11, 30), _mails.mSystemMails);
        Assert.Equal((40, 40), (_mails.mMails.Count, _mails.mSystemNewMails));
    }

    [Fact]
    public void A_mail_received_again_replaces_its_record_unread_and_is_not_new_again()
    {
        _mails.LoadMail([Received(5, "first")]);
        _mails.mMails[5].IsTips = true;

        GameApp.MailSystem!.OnMailNotify(new MailNotify.request { mails = [Received(5, "second")] });
        GameApp.MailSystem.OnSC_Mail(new LoadMail.response());

        var mail = _mails.mMails[5];
        Assert.Equal(("second", false, "2.4.0.1", 1), (mail.Title, mail.IsTips, mail.Version, _mails.mSystemNewMails));
        Assert.Equal([5], _mails.mSystemMails);
    }

    [Fact]
    public void Gifts_of_no_amount_are_ignored_a_type_up_to_10000_is_a_currency_and_above_an_item_id()
    {
        _mails.LoadMail([Received(1, gifts: [
            new() { type = 3, amount = 0 }, new() { type = 3, amount = -5 }, new() { type = 3, amount = 50 },
            new() { type = 10000, amount = 7 }, new() { type = 10001, amount = 2 }, new() { type = 800004, amount = 2 }])]);

        var rewards = _mails.mMails[1].Rewards;
        Assert.Equal(50, rewards.mGold);
        var (row, count) = Assert.Single(rewards.mItems);
        Assert.Equal((800004, 2), (row.TemplateID, count));
        Assert.Empty(rewards.mConsumables);
    }

    [Fact]
    public void Ids_are_held_in_32_bits_and_a_claim_sends_the_held_id_sign_extended()
    {
        _mails.LoadMail([Received(0x8000_0001L)]);
        var id = Assert.Single(_mails.mSystemMails);

        _mails.ReceiveSystemMail(id);

        Assert.Equal(int.MinValue + 1, id);
        Assert.Equal([(long)int.MinValue + 1], Assert.Single(_scene.SentBodies<ClaimMail.request>(Tags.ClaimMail.Tag)).mail_ids!);
    }

    [Fact]
    public void Asking_for_mail_sends_the_mail_load_then_the_attack_logs()
    {
        _mails.RequestLoadMail();

        Assert.Equal([Tags.LoadMail.Tag, Tags.GetAttackLog.Tag], _scene.Sent.Select(sent => sent.Tag));
        Assert.Equal("{}", _scene.SentBodies<GetAttackLog.request>(Tags.GetAttackLog.Tag).Single().ToString());
    }

    private static fight.WarLog Log(long lid, long type, string name = "raider") =>
        new() { lid = lid, type = type, attacker = new fight.Fighter { uid = 9, name = name }, can_revenge = type == 1 ? 1 : 0 };

    // Ids above 32 bits stay apart.
    [Fact]
    public void Battle_logs_are_kept_by_kind_in_the_order_each_id_first_arrived_and_a_log_sent_again_replaces_its_own()
    {
        var wide = 0x1_0000_0007L;
        _mails.OnSC_AttackMail(new GetAttackLog.response { logs = [Log(7, 1), Log(4, 2), Log(wide, 1), Log(2, 2)] });
        _mails.OnSC_AttackMail(new GetAttackLog.response { logs = [Log(7, 1, "again"), Log(3, 2)] });
        _mails.OnSC_DefenseMail(new GetDefenceLog.response { logs = [Log(8, 2), new fight.WarLog { type = 1 }] });
        _mails.OnSC_AttackMail(new GetAttackLog.response());
        _mails.OnSC_AttackMail(null);

        Assert.Equal([7, wide, 8], _mails.mDefenseLogs.Keys);
        Assert.Equal([4, 2, 3], _mails.mAttackLogs.Keys);
        Assert.Equal("again", _mails.mDefenseLogs[7].attacker!.name);
    }

    [Fact]
    public void A_fought_revenge_clears_the_revenge_of_its_defence_log_alone()
    {
        _mails.OnSC_AttackMail(new GetAttackLog.response { logs = [Log(7, 1), Log(8, 1)] });

        _mails.ClearRevengeId(0);
        _mails.ClearRevengeId(99);
        _mails.ClearRevengeId(8);

        Assert.Equal([1L, 0L], _mails.mDefenseLogs.Values.Select(log => log.can_revenge));
    }
}
