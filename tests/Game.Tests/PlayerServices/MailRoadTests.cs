/*
 * Runs the real client against a real local server and follows a mail from posting to a restart.
 * The client's requests are recorded, and PumpUntil keeps both ends going until a condition holds,
 * since each answer arrives some frames after its request. After every stage the client's town is
 * compared with the one in the server's store, which has to hold the same balances, hero level and
 * gold mines.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The mailbox against the local server over loopback: the welcome mail and a posted mail of gold, a hero and a
/// building, both claimed from their rows; the next start shows what the claim gave, as the server stored it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MailRoadTests : IDisposable
{
    /// <summary>
    /// A gift's level and type share one number: the level times 256 plus the type, here level 3.
    /// </summary>
    private const int HeroEntry = (3 * 256) + (int)EHeroType.Mummy;
    private const int MineEntry = (2 * 256) + (int)EBuildingType.GoldMine;

    /// <summary>
    /// The road is started from this clock, and the mail's expiry is counted from it as well.
    /// </summary>
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public MailRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Reads the store again on each call, so a value kept from it does not follow later changes.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static MailController Mailbox => (MailController)GameApp.GameGui!.GetUI(EUiPanel.Mail)!;

    /// <summary>
    /// A building id's remainder by 256 is its type. Both lists are sorted, so they are equal only
    /// if client and server gave the new mine the same id.
    /// </summary>
    private static List<long> Mines(town.Town town) => [.. town.layout!.Keys.Where(bid => bid % 256 == (int)EBuildingType.GoldMine).Order()];

    private static List<long> Mines(Game.Town.Town town) =>
        [.. town.Facilities.Keys.Where(id => id % 256 == (int)EBuildingType.GoldMine).Select(id => (long)id).Order()];

    private MailController ShowMailbox()
    {
        // Closing first makes the next opening build its rows from the mails held now; the step
        // gives it a frame to do so.
        _road.Gui.CloseUI(EUiPanel.Mail);
        _road.Gui.OpenUI(EUiPanel.Mail);
        _road.Game.Host.Step();
        return Mailbox;
    }

    [Fact]
    public void Claimed_mails_give_what_the_server_stores_and_the_next_start_brings_them_without_gifts_and_claims_nothing()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var mails = GameApp.MailSystem!;

        // The guide has moved on: the mail is asked for now, as it is at every later login.
        Game.Runtime.LocalSaved.Instance.LNG = Tallkeep.Game.Tutorial.NGController.SkippedChapter;
        mails.RequestLoadMail();
        // Waiting for the first mail alone makes the later count of 2 mean that the posted one has
        // come.
        _road.PumpUntil(() => mails.mSystemMails.Count == 1, "the welcome mail");
        _road.Server.Server.PostMail(uid, "GM", "Units", "for you", _clock.Now + 3600,
            [new MailGift(3, 100), new MailGift(MailUnitGifts.HeroGift, HeroEntry), new MailGift(MailUnitGifts.BuildingGift, MineEntry)]);
        _road.PumpUntil(() => mails.mSystemMails.Count == 2, "the welcome and the posted mail");
        // Shows that the hero found after the claim comes from the mail.
        Assert.False(Stored(uid).profile!.heroes?.ContainsKey((long)EHeroType.Mummy) ?? false);

        var box = ShowMailbox();
        Assert.Equal(2, box.mSystemList.Count);
        foreach (var row in box.mSystemList.Values)
        {
            row.OnclickGet();
            // Some claims ask for a confirmation first. It is answered and closed at once, so the
            // next row does not find it still open.
            if (_road.Gui.GetUI(EUiPanel.WindowTwoButton) is { IsOpen: true } confirm)
            {
                confirm.OnClickYes!();
                _road.Gui.CloseUI(EUiPanel.WindowTwoButton);
            }
        }

        // The client applies a claim before the server has stored it, so the store is compared
        // only when both are marked claimed.
        _road.PumpUntil(() => _road.Server.Server.Store.Mails.Unexpired(uid, _clock.Now).All(mail => mail.Claimed), "both claims stored");
        var stored = Stored(uid);
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(town));
        Assert.Equal(3, town.Heroes[EHeroType.Mummy].mMonsterTemplate.mLevel);
        Assert.Equal(3L, stored.profile!.heroes![(long)EHeroType.Mummy].level);
        Assert.Equal(Mines(stored), Mines(town));
        var claims = _road.Recorder.Of(Tags.ClaimMail.Tag).Count;

        // Counted before the restart: the two mails may still be listed from before it, so only a
        // further request proves that the list was loaded anew.
        var loads = _road.Recorder.Of(Tags.LoadMail.Tag).Count;
        var again = _road.Restart();
        _road.PumpUntil(() => _road.Recorder.Of(Tags.LoadMail.Tag).Count > loads && mails.mSystemMails.Count == 2, "the next start's mail list asked for, and both mails listed");
        ShowMailbox();

        // The copy stored before the restart is used, so anything given a second time would show.
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(again));
        Assert.Equal(3, again.Heroes[EHeroType.Mummy].mMonsterTemplate.mLevel);
        Assert.Equal(Mines(stored), Mines(again));
        Assert.All(mails.mSystemMails, id => Assert.False(mails.mMails[id].Rewards.HasReward()));
        // One more frame, so that a claim sent late is still counted below.
        _road.Game.Host.Step();
        Assert.Equal(claims, _road.Recorder.Of(Tags.ClaimMail.Tag).Count);
    }
}
