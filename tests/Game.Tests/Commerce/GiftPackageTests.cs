/*
 * Checks which gift and level packages the client offers, and what a purchase or grant does to the
 * offer and the town. Login edits the sample's personal record, loads the town and hands it to the
 * world, which is when the offers are chosen; tests then read the activities system and the
 * requests recorded by the scene. The locally saved palace level and shown package, and the guide
 * flag, are shared static state, so they must be set before Login. Later changes to huts or palace
 * level take effect when a check or LevelUp is called.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Purchase records, the gift package and the palace-level package on the sample town (palace 3, three worker huts,
/// hero 101, no VIP) with the studio channel's rows: 11 the starter pack (rule 1: at most 2 huts), 12 the hero pack
/// (rule 2: no hero 102), 13 the VIP pack (rule 3: no VIP time, palace 3 or more), 21 and 22 the level packs of
/// palaces 3 and 4. The sample pool offers the starter, VIP and hero packs in that order.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GiftPackageTests : IDisposable
{
    private const int Starter = 11, VipPack = 13, HeroPack = 12, Level3 = 21, Level4 = 22;

    private readonly TownScene _scene = new(withActivities: true);
    private Town _town = null!;

    public void Dispose() => _scene.Dispose();

    private ActivitiesSystem Activities => _scene.Activities!;

    /// <summary>
    /// Evaluated at each use, so a read after a later step also holds the requests sent since.
    /// </summary>
    private IEnumerable<(long Tid, long Type)> Refreshed =>
        _scene.SentBodies<RefeshVp.request>(Tags.RefeshVp.Tag).Select(r => (r.pay_tid, r.pay_vp_type));

    /// <summary>
    /// The palace level is set before SetPlayerTown because the offers depend on it: at palace 2
    /// the hero pack comes up instead of the VIP pack. Unless a saved level is passed, it equals
    /// the palace's, so the login sees no rise.
    /// </summary>
    private void Login(Action<town.Personal> personal, int palaceLevel = SampleTownPlan.PalaceLevel, int? savedPalaceLevel = null)
    {
        var record = TownScene.SampleRecord();
        personal(record.personal!);
        LocalSaved.Instance.PalaceLevel = savedPalaceLevel ?? palaceLevel;
        _town = _scene.LoadPlayerTown(record);
        _town.PalaceLevel = palaceLevel;
        _scene.World.SetPlayerTown(_town);
    }

    /// <summary>
    /// Status 1 opens the gift packages and the level packages; status 2 opens the level packages
    /// alone.
    /// </summary>
    private static void Open(town.Personal p) => p.pay_vp_status = 1;

    [Fact]
    public void A_status_of_2_keeps_gift_packages_closed_and_opens_the_level_package_of_the_palace()
    {
        Login(p => p.pay_vp_status = 2);

        Assert.False(Activities.mIsOpenGiftPackage);
        Assert.True(Activities.LevelPackage.mOpen);
        // The single refresh is of type 2, the level package; a gift package would have sent type
        // 1.
        Assert.Equal([(Level3, 2L)], Refreshed);
        // The offer runs 259200 s, three days, from the login.
        Assert.Equal((Level3, TownScene.Now + 259200, true), (Activities.LevelPackage.mVpId, Activities.LevelPackage.mEndTime, Activities.LevelPackage.IsPackageValid));
    }

    // At palace 2 the VIP pack's rule fails too, so the hero pack is offered, but not shown by itself.
    [Theory]
    [InlineData(3, false, VipPack, true)]
    [InlineData(3, true, VipPack, false)]
    [InlineData(2, false, HeroPack, false)]
    public void The_pool_offers_its_first_package_whose_rule_holds_and_shows_it_from_palace_3_outside_the_guide(
        int palace, bool guide, int offered, bool shown)
    {
        // Set before the login, since the package is offered and shown during it. The starter pack
        // is passed over in all three rows because the town has three huts.
        NGController.mIsNGing = guide;

        Login(Open, palace);

        Assert.True(Activities.mPayPackageActive);
        Assert.Equal((offered, TownScene.Now), (Activities.mPayPackageTemplateId, Activities.mPayPackageStartTime));
        Assert.Contains(((long)offered, 1L), Refreshed);
        // The saved value is the id of the package that was shown, and stays 0 when the offer was
        // made silently.
        Assert.Equal(shown ? offered : 0, LocalSaved.Instance.IsPopFirstPay);
    }

    [Fact]
    public void An_effective_package_whose_rule_fails_is_not_offered_and_the_pool_is_not_asked()
    {
        Login(p =>
        {
            Open(p);
            (p.pay_vp_vaild, p.pay_vp_id, p.pay_vp_start) = (1, Starter, TownScene.Now);
        });

        Assert.False(Activities.mPayPackageActive);
        Assert.DoesNotContain(Refreshed, r => r.Type == 1);
    }

    [Fact]
    public void An_effective_offer_with_no_time_left_is_ended_not_shown_and_forgets_it_was_shown()
    {
        // Marks the pack as already shown, so the 0 below proves that the end of the offer clears
        // the mark.
        LocalSaved.Instance.IsPopFirstPay = VipPack;

        Login(p =>
        {
            Open(p);
            (p.pay_vp_vaild, p.pay_vp_id, p.pay_vp_start) = (1, VipPack, TownScene.Now - 86400);
        });

        Assert.False(Activities.mPayPackageActive);
        Assert.Equal(0, LocalSaved.Instance.IsPopFirstPay);
        Assert.Equal(0, Activities.mPayPackageTimeLeft);
    }

    [Fact]
    public void The_hut_rule_holds_at_two_huts_and_a_third_hut_ends_the_offer_at_the_next_check()
    {
        Login(Open);
        var starter = PayTemplate.GetTemplate(Starter)!;
        // The overload with a template just answers whether the rule holds; the one without,
        // called below, checks the running offer again and ends it.
        Assert.False(Activities.CheckPackageActive(starter));
        var hut = _town.Facilities.First(f => f.Value.Template.BuildType == Tallkeep.Game.World.EBuildingType.Worker);
        // Taken straight out of the town's facilities, which leaves two huts, the most that rule 1
        // allows.
        _town.Facilities.Remove(hut.Key);

        Activities.SetGiftPackage("pay_starter_name");
        Assert.Equal((true, Starter), (Activities.mPayPackageActive, Activities.mPayPackageTemplateId));

        _town.Facilities.Add(hut.Key, hut.Value);
        // Putting the hut back does not end the offer by itself; this check does.
        Activities.CheckPackageActive();
        Assert.False(Activities.mPayPackageActive);
    }

    [Fact]
    public void Every_purchase_sends_AdjustVp_and_only_a_level_pack_says_type_2()
    {
        Login(Open);
        Assert.Equal(VipPack, Activities.mPayPackageTemplateId);
        // Drops what the login sent, so that the list below holds the purchases alone.
        _scene.Sent.Clear();

        foreach (var id in new[] { 1, VipPack, Level3, 31 })
        {
            Activities.PurchaseComplete(PayTemplate.GetTemplate(id)!);
        }

        Assert.Equal([(1L, 1L), (VipPack, 1L), (Level3, 2L), (31L, 1L)],
            _scene.SentBodies<AdjustVp.request>(Tags.AdjustVp.Tag).Select(a => (a.pay_tid, a.pay_vp_type)));
        // The VIP pack was the running offer and the level 3 pack the running level package, so
        // the loop ended both.
        Assert.False(Activities.mPayPackageActive);
        Assert.False(Activities.LevelPackage.mValid);
    }

    [Fact]
    public void A_package_the_server_s_pay_check_completed_ends_the_offer_it_was()
    {
        Login(Open);
        Assert.True(Activities.mPayPackageActive);

        // Paying for a package other than the one on offer leaves the offer open.
        _scene.World.HandlePayment(0, HeroPack, 1);
        Assert.True(Activities.mPayPackageActive);
        _scene.World.HandlePayment(0, VipPack, 2);

        Assert.False(Activities.mPayPackageActive);
        // A payment that the server itself completed is not reported back to it, unlike
        // PurchaseComplete, which sends AdjustVp.
        Assert.Empty(_scene.SentBodies<AdjustVp.request>(Tags.AdjustVp.Tag));
    }

    [Fact]
    public void Only_the_first_purchase_of_a_crystal_pack_refreshes_the_build_menu_and_an_unknown_product_changes_nothing()
    {
        // Crystal pack 2 counts as bought before the login, so buying it again below is no first
        // purchase.
        var bought = new town.Item { id = 2, count = 4 };
        Login(p => p.bought_products = new Tallkeep.Protocol.Sproto.SprotoMap<town.Item> { [2] = bought });
        var refreshes = 0;
        _scene.Gui.GetUI(EUiPanel.Build)!.mEvent = () => refreshes++;
        var pay = Activities.PayManager;

        pay.PaySuccess("com.tallkeep.crystal1");
        pay.PaySuccess("com.tallkeep.crystal1");
        pay.PaySuccess("com.tallkeep.crystal2");
        pay.PaySuccess("no.such.product");

        // Of the four calls, the first of pack 1 refreshes the menu; its repeat, the known pack 2
        // and the unknown product do not.
        Assert.Equal(1, refreshes);
        // Pack 2 stands first because the login put it there; the repeat of pack 1 added no second
        // entry.
        Assert.Equal(["com.tallkeep.crystal2", "com.tallkeep.crystal1"], pay.mFirstPayed);
        Assert.Equal(4, pay.mPurchasePayed["com.tallkeep.crystal2"]);
        Assert.False(pay.CanPurchasePayed("no.such.product"));
    }

    [Fact]
    public void An_expired_package_of_the_current_level_is_not_offered_again_until_the_palace_rises()
    {
        Login(p =>
        {
            // The package ran out one second ago. Its level matches both the palace and the saved
            // level, so the login has no reason to offer it again.
            Open(p);
            (p.pay_vp_level_id, p.pay_vp_level_start, p.pay_vp_level_end, p.pay_vp_level_vaild) = (Level3, TownScene.Now - 300_000, TownScene.Now - 1, 1);
        });

        Assert.DoesNotContain(Refreshed, r => r.Type == 2);
        Assert.False(Activities.LevelPackage.IsPackageValid);

        _town.PalaceLevel = 4;
        // LevelUp reads the town's palace level, so the new level must be set first.
        Activities.LevelPackage.LevelUp();

        Assert.Equal([(Level4, 2L)], Refreshed.Where(r => r.Type == 2));
        Assert.True(Activities.LevelPackage.IsPackageValid);
    }

    // The package of palace 4 was offered on another device and ran out; this device last saw palace 3.
    [Fact]
    public void A_palace_that_rose_while_away_offers_its_level_package_once_at_login()
    {
        Login(
            p =>
            {
                Open(p);
                (p.pay_vp_level_id, p.pay_vp_level_start, p.pay_vp_level_end, p.pay_vp_level_vaild) = (Level4, TownScene.Now - 300_000, TownScene.Now - 1, 1);
            },
            palaceLevel: 4,
            savedPalaceLevel: 3);

        // The record is as expired as in the test above; the difference is the saved level 3,
        // below the palace's 4, which makes the login offer the package anew.
        Assert.Equal([(Level4, 2L)], Refreshed.Where(r => r.Type == 2));
        Assert.True(Activities.LevelPackage.IsPackageValid);
        // The saved level has caught up with the palace, so the same rise is not seen a second
        // time.
        Assert.Equal(4, LocalSaved.Instance.PalaceLevel);
    }

    /// <summary>
    /// With 2 in the worker number the pack adds a fourth hut and pays nothing for it; with 5 the
    /// town keeps its three huts and gets FullWorkerCrystals instead.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 4)]
    [InlineData(5, Tallkeep.Game.Town.Town.FullWorkerCrystals, 3)]
    public void A_package_granted_on_the_client_brings_its_rewards_and_a_worker_hut_or_crystals_in_its_place(int freeBuilders, int workCrystal, int huts)
    {
        Login(Open);
        var (crystals, gold) = (_town.CrystalNumber, _town.mGoldStockTotal);
        _town.mWorkerNumber = freeBuilders;

        Activities.PurchaseComplete(PayTemplate.GetTemplate(Starter)!, out var paid, out var pieces);

        Assert.Equal((workCrystal, 0), (paid, pieces));
        // The pack's own 300 crystals come on top of those paid for the hut. Its 5000 gold stops
        // at the town's storage limit.
        Assert.Equal((crystals + 300 + workCrystal, Math.Min(gold + 5000, _town.mGoldMax)), (_town.CrystalNumber, _town.mGoldStockTotal));
        Assert.Equal(huts, _town.Facilities.Values.OfType<Tallkeep.Game.World.WorkerHut>().Count());
    }

    [Fact]
    public void A_package_granted_while_on_offer_ends_the_offer_and_its_hero_joins_the_town()
    {
        Login(Open);
        Assert.Equal(VipPack, Activities.mPayPackageTemplateId);

        Activities.PurchaseComplete(PayTemplate.GetTemplate(VipPack)!, out _, out _);
        Assert.False(Activities.mPayPackageActive);
        // The hero pack was not on offer; a grant works all the same, and the hero arrives whole,
        // with no pieces.
        Activities.PurchaseComplete(PayTemplate.GetTemplate(HeroPack)!, out _, out var pieces);

        Assert.Contains(Tallkeep.Game.World.EHeroType.Captain, _town.Heroes.Keys);
        Assert.Equal(0, pieces);
    }

    // The older login's snapshot hands its private counters to the activities service: the products of no pay row
    // are left out, the shares are not negative, and the pending payments are the snapshot's own list.
    [Fact]
    public void The_snapshot_s_private_counters_give_the_gift_package_the_shares_the_first_purchases_and_the_pending_payments()
    {
        Login(_ => { });
        var payments = new List<Tallkeep.Game.Legacy.IntPair> { new() { Key = 7, Value = 1 } };

        // The first five counters are read by position: open, the two numbers 4 and 5, effective,
        // and the package id.
        _town.LoadPrivateInfo(new Tallkeep.Game.Town.Snapshots.PlayerPrivateInfo
        {
            FirstRechargeCountDown = [1, 4, 5, 1, HeroPack, TownScene.Now - 60, 0],
            ResetOfShare = -2,
            BoughtProducts = [Starter, 999],
            PayOrder = payments,
        });

        Assert.Equal((true, 4, 5, true, HeroPack), (Activities.mIsOpenGiftPackage, Activities.mUSL, Activities.mUPC, Activities.mIsEffectiveGiftPackage, Activities.mPayPackageTemplateId));
        // The share of -2 is raised to 0.
        Assert.Equal(0, Activities.SharePVPBattle);
        Assert.Contains("com.tallkeep.pack11", Activities.PayManager.mFirstPayed);
        // The list is shared and not copied, so a change made through one holder shows in the
        // other.
        Assert.Same(payments, Activities.PayManager.mPayments);
    }
}
