using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// System mail and items used against the local server, on a device whose guide has moved past its start (as a
/// returning player's device holds; a device with both guide counters at 0 gets no mail at that login).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private static MailSystem Mails => GameApp.MailSystem!;

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    [Fact]
    public void Mail_arrives_at_login_and_by_push_its_gifts_are_paid_once_and_an_item_used_is_taken_once()
    {
        LocalSaved.Instance.LNG = 1;
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.PumpUntil(() => Mails.mMails.Count == 1, "the welcome mail after login");
        var welcome = Mails.mMails.Values.Single();
        Assert.Equal((SampleMails.Title, SampleMails.Gold), (welcome.Title, welcome.Rewards.mGold));

        var posted = _road.Server.Server.PostMail(uid, "GM", "A gift", "gold", GameApp.GameSystemTime + 86400, [new MailGift(3, 40), new MailGift(SampleMails.Potion, 1)]);
        _road.PumpUntil(() => Mails.mMails.ContainsKey((int)posted.Id), "the posted mail by push");
        var gold = Stored(uid).profile!.gold;
        Mails.ReceiveSystemMail((int)posted.Id);
        Mails.ReceiveSystemMail((int)posted.Id);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains($"mail {posted.Id} was claimed before", StringComparison.Ordinal)), "the second claim refused");
        Assert.Equal(gold + 40, Stored(uid).profile!.gold);

        LocalSaved.Instance.LNG = 1;
        var again = _road.Restart();
        Assert.Equal(gold + 40, again.GoldStockTotal);
        Assert.Equal(1, GameApp.ItemSystem!.GetItemCount((int)SampleMails.Potion));
        Assert.True(GameApp.ItemSystem.UseItem((int)SampleMails.Potion, 1));
        Assert.False(GameApp.ItemSystem.UseItem((int)SampleMails.Potion, 1));
        _road.PumpUntil(() => Stored(uid).profile!.items?.ContainsKey(SampleMails.Potion) == false, "the potion used on the server");
    }

    [Fact]
    public void A_device_whose_guide_has_not_started_asks_for_no_mail_at_login()
    {
        _road.StartAsNewGuest();
        // Requests are handled in the order sent, so one sent after the login shows the login's requests all arrived.
        var queries = _road.Recorder.Of(SprotoType.Protocol.CrystalQuery.Tag).Count;
        GameApp.SendToServer(null, SprotoType.Protocol.CrystalQuery.Tag);
        _road.PumpUntil(() => _road.Recorder.Of(SprotoType.Protocol.CrystalQuery.Tag).Count > queries, "a request after the login");

        Assert.Empty(_road.Recorder.Of(SprotoType.Protocol.LoadMail.Tag));
        Assert.Empty(Mails.mMails);
    }
}
