/*
 * Checks system mail from the player's side: loading the box, being pushed a new mail and claiming
 * its gifts. A test loads the mails through the session's client, which also brings in the welcome
 * mail, may post more through the server, and then sends claims and compares the stored town
 * before and after. Where a posted mail is pushed to this player, the test reads the notification
 * before it goes on. Time is the session's own clock, moved by hand to stand just before or after
 * a mail's expiry.
 */
using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// System mail of a logged-in sample player: the welcome mail at the first load, mails posted by the server's hook and
/// pushed at once, and claims that pay a mail's gifts into the stored town once.
/// </summary>
public sealed class MailHandlersTests : IDisposable
{
    private const long Now = TownSession.Made;
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    private List<stat.Mail> Load() => _session.Client.Call<LoadMail.response>(P.LoadMail.Tag, null).mails ?? [];

    /// <summary>
    /// A town with no item table and one that lacks the item both read as 0, so a gift that paid
    /// nothing needs no case of its own.
    /// </summary>
    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;

    [Fact]
    public void The_first_load_brings_the_welcome_mail_once_and_a_claim_pays_its_gifts_once()
    {
        var welcome = Assert.Single(Load());
        // The second load must still show one mail: loading again does not add another welcome
        // mail.
        Assert.Single(Load());
        Assert.Equal((SampleMails.Title, Now + SampleMails.WelcomeLifetime), (welcome.title, welcome.expire_time));
        Assert.Equal([(3L, SampleMails.Gold), (SampleMails.Potion, SampleMails.Potions), (SampleMails.SummonKey, 1L)],
            welcome.gifts!.Select(gift => (gift.type, gift.amount)));
        var gold = Stored.profile!.gold;

        _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [welcome.mail_id] });
        // The same claim goes out twice, and the gold below must rise by the gift once only.
        _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [welcome.mail_id] });

        var town = _session.LoadAgain();
        Assert.Equal(gold + SampleMails.Gold, town.profile!.gold);
        // The summon key is given under its short type but held as an item under 100000 plus that
        // type, while the potion is held under its own id.
        Assert.Equal((SampleMails.Potions, 1L), (Held(town, SampleMails.Potion), Held(town, 100000 + SampleMails.SummonKey)));
        var claimed = Assert.Single(Load());
        // A claimed mail stays in the box; its missing gifts are what mark it as claimed.
        Assert.Null(claimed.gifts);
    }

    [Fact]
    public void A_claim_is_kept_across_a_server_restart_and_pays_nothing_again()
    {
        // This test needs its own session on disk, because the town and the mail must outlive the
        // restart.
        using var session = new TownSession(onDisk: true);
        var welcome = Assert.Single(session.Client.Call<LoadMail.response>(P.LoadMail.Tag, null).mails ?? []);
        session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [welcome.mail_id] });
        // Read after the first claim, so an equal figure at the end means that the second claim
        // added nothing.
        var paid = session.LoadAgain().profile!.gold;

        session.Restart();
        var again = Assert.Single(session.Client.Call<LoadMail.response>(P.LoadMail.Tag, null).mails ?? []);
        session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [welcome.mail_id] });

        // The id must survive the restart, or the claim above would have named some other mail and
        // proved nothing.
        Assert.Equal(welcome.mail_id, again.mail_id);
        Assert.Null(again.gifts);
        Assert.Equal(paid, session.LoadAgain().profile!.gold);
    }

    [Fact]
    public void A_posted_mail_is_pushed_to_the_online_player_and_kept_until_it_expires()
    {
        // Puts the welcome mail in the box first, so the counts of 2 below are that mail and the
        // posted one.
        Load();
        var mail = _session.Server.Server.PostMail(_session.Uid, "GM", "Sorry", "for the wait", Now + 60, [new MailGift(4, 50)]);

        var pushed = Assert.Single(_session.Client.ReadNotification<MailNotify.request>(P.MailNotify.Tag).mails!);
        Assert.Equal((mail.Id, "Sorry", 4L, 50L), (pushed.mail_id, pushed.title, pushed.gifts![0].type, pushed.gifts[0].amount));
        Assert.Equal(2, Load().Count);
        // The expiry second itself still belongs to the mail: at Now + 60 both are listed, at Now
        // + 61 only the welcome mail is left.
        _session.Time.Seconds = Now + 60;
        Assert.Equal(2, Load().Count);
        _session.Time.Seconds = Now + 61;
        Assert.Single(Load());
    }

    [Fact]
    public void A_claim_of_a_foreign_unknown_or_expired_mail_or_of_several_ids_pays_nothing()
    {
        Load();
        var host = _session.Server.Server;
        // Lives until Now + 600, so at the time of the claims it is refused for its owner and not
        // for its age.
        var foreign = host.PostMail(_session.Uid + 1000, "GM", "not yours", "", Now + 600, [new MailGift(2, 100)]);
        var expiring = host.PostMail(_session.Uid, "GM", "late", "", Now + 10, [new MailGift(2, 100)]);
        _session.Client.ReadNotification<MailNotify.request>(P.MailNotify.Tag);
        // The whole encoded town is compared, so a change to any stored field would show, not just
        // one to the crystals.
        var before = Stored.encode();

        // One second past the expiring mail's last.
        _session.Time.Seconds = Now + 11;
        // The pair and the empty list check that a claim must name exactly one mail to have a
        // chance of paying.
        foreach (var ids in new List<long>[] { [foreign.Id], [999_999], [expiring.Id], [expiring.Id, foreign.Id], [] })
        {
            _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = ids });
        }

        Assert.Equal(before, Stored.encode());
    }

    [Fact]
    public void A_mail_claimed_in_its_last_second_still_pays()
    {
        Load();
        var crystal = Stored.profile!.crystal;
        var mail = _session.Server.Server.PostMail(_session.Uid, "GM", "last call", "", Now + 10, [new MailGift(2, 100)]);
        _session.Client.ReadNotification<MailNotify.request>(P.MailNotify.Tag);

        // The clock stands exactly on the expiry time, which still pays; the test above shows that
        // one second more does not.
        _session.Time.Seconds = Now + 10;
        _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [mail.Id] });

        Assert.Equal(crystal + 100, Stored.profile!.crystal);
    }

    [Fact]
    public void Gifts_of_no_amount_are_nothing_a_resource_item_id_of_a_balance_pays_the_balance_and_gold_stops_at_the_stores()
    {
        Load();
        var (gold, crystal) = (Stored.profile!.gold, Stored.profile.crystal);
        // The gold limit is computed from the stored town and the server's data, so the test holds
        // whatever stores the sample town has.
        var (capacity, _) = StorageRoom.Capacity(Stored, _session.Server.Server.Data);
        var mail = _session.Server.Server.PostMail(_session.Uid, "GM", "gifts", "", Now + 600,
            [new MailGift(2, 0), new MailGift(100002, 7), new MailGift(900001, -3), new MailGift(3, capacity), new MailGift(10000, 5)]);
        _session.Client.ReadNotification<MailNotify.request>(P.MailNotify.Tag);

        _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [mail.Id] });

        // Only the 7 of item 100002 reaches the crystals, as that id is 100000 plus the crystal
        // type 2. The gold gift alone is as large as the stores, so gold ends at their capacity,
        // or stays as it was if the town already held more.
        Assert.Equal((crystal + 7, Math.Max(gold, capacity)), (Stored.profile!.crystal, Stored.profile.gold));
        Assert.Equal(0, Held(Stored, 900001));
    }

    // Entries pack the level above the type: 3 × 256 + 107 is the level-3 hero 107, 2 × 256 + 2 a level-2 gold mine.
    [Fact]
    public void A_mails_hero_and_building_join_the_stored_town_at_their_level_once_and_an_unknown_one_gives_nothing()
    {
        Load();
        Stored.profile!.heroes?.Remove(107);
        // The type is the remainder by 256 in a building id too. The mines already standing are
        // noted so that the new one can be told apart below.
        var mines = Stored.layout!.Keys.Where(bid => bid % 256 == 2).ToList();
        var mail = _session.Server.Server.PostMail(_session.Uid, "GM", "units", "", Now + 600,
            [new MailGift(MailUnitGifts.HeroGift, 3 * 256 + 107), new MailGift(MailUnitGifts.BuildingGift, 2 * 256 + 2), new MailGift(MailUnitGifts.HeroGift, 99)]);
        _session.Client.ReadNotification<MailNotify.request>(P.MailNotify.Tag);

        _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [mail.Id] });
        _session.Send(P.ClaimMail.Tag, new ClaimMail.request { mail_ids = [mail.Id] });

        var town = _session.LoadAgain();
        Assert.Equal(3, town.profile!.heroes![107].level);
        Assert.False(town.profile.heroes.ContainsKey(99));
        // Exactly one new mine may stand although the claim was sent twice.
        var added = Assert.Single(town.layout!.Values, building => building.bid % 256 == 2 && !mines.Contains(building.bid));
        Assert.Equal(2, added.level);
        // A mine needs its entry among the town's mines under the same id, besides its place in
        // the layout.
        Assert.Contains(added.bid, town.buildings!.mines!.Keys);
    }
}
