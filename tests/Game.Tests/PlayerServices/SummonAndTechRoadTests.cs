/*
 * Runs the real client services against a local server and compares three views of a town: what
 * the client shows, what the server stores, and what the client shows after a new login. A test
 * starts as a new guest, may change the stored town through the server's store, and then must call
 * Restart so that the client loads the change. Actions go through the services or the summon
 * screen, and replies arrive only while PumpUntil runs the game. The road holds both client and
 * server, and both keep to one clock.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// Summons and technologies against the local server over loopback, on a server clock that follows the game's own:
/// what the server stores of each is what the next start shows. The Normal portal costs 30 crystals with a day between
/// free summons, the Higher one 8 blood stones; the cannon's fire ball (12) is unlocked for 1000 gold and a white-iron ingot in 1800 s, finished at
/// once for 11 crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SummonAndTechRoadTests : IDisposable
{
    private const int Day = 86400, FireBall = 12, IronBall = 11, OrcArmour = 2, SummonKey = 100211;

    /// <summary>
    /// The clock is a field initialiser, so it exists before the constructor body starts the road
    /// on it.
    /// </summary>
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public SummonAndTechRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Reads the server's store and not the client's town, so a comparison with it shows what was
    /// really kept. The player must already have a stored town.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static HeroSystem Heroes => GameApp.HeroSystemOrNull!;

    private IReadOnlyList<SummonAward> Summon(ESummonSubType subType, ESummonType type = ESummonType.Normal)
    {
        // Null means that no reply has come yet. A refused summon does answer, with an empty list,
        // so the wait ends for it as well.
        IReadOnlyList<SummonAward>? awards = null;
        Heroes.SendSummonHero((int)type, (int)subType, (prizes, _) => awards = prizes);
        _road.PumpUntil(() => awards is not null, "the summon's reply");
        return awards!;
    }

    private void OpenPortal()
    {
        // The portal opens in answer to the query, so the panel is waited for and not expected at
        // once.
        Heroes.QuerySummonAnimationInfo();
        _road.PumpUntil(() => _road.Gui.GetUI(EUiPanel.HeroSummon)!.IsOpen, "the summon portal");
    }

    [Fact]
    public void A_paid_and_a_free_summon_are_stored_once_and_an_early_free_one_is_refused_with_the_stored_time()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        OpenPortal();
        Assert.Equal(30, CommonSettings.HeroSummons[ESummonType.Normal].Crystal);

        var paid = Assert.Single(Summon(ESummonSubType.Normal));
        var free = Assert.Single(Summon(ESummonSubType.Free));
        // The client's clock may stand behind the server's by as long as a stamped message waited to be handled (seconds
        // on a busy machine), and never more than a second ahead of it.
        Assert.InRange(Heroes.mFreeNomalTimeLeft, Day - 5, Day + 5);
        var stored = Stored(uid);
        // Two summons were made but only 30 crystals are gone, so the free one cost nothing.
        Assert.Equal(SampleTownPlan.Crystal - 30, stored.profile!.crystal);
        // A summon can win something other than a hero, so only the hero prizes are looked for
        // among the stored heroes.
        var heroes = new[] { paid, free }.Where(a => a.mCurrencyType == SummonGifts.Hero).Select(a => (long)a.mHeroType);
        Assert.All(heroes, hero => Assert.True(stored.profile.heroes!.ContainsKey(hero)));

        var town = _road.Restart();
        OpenPortal();
        // After a login the client believes that a free summon is due, which is why the next
        // request is sent at all. The server refuses it, and its reply brings the time that is
        // really left.
        Assert.True(Heroes.mFreeNomalTimeLeft <= 0, "the town record does not say when the next free summon is due");
        Assert.Empty(Summon(ESummonSubType.Free));
        // The lower bound is wider than before because the restart took some of the day that began
        // with the free summon.
        Assert.InRange(Heroes.mFreeNomalTimeLeft, Day - 10, Day + 5);

        var again = Stored(uid);
        // An unchanged heart count shows that the refused summon gave no hearts, and the lines
        // after it hold the client's balances against the stored ones.
        Assert.Equal(stored.profile.heart, again.profile!.heart);
        Assert.Equal((again.profile.crystal, again.profile.heart, again.profile.heroes!.Count), (town.CrystalNumber, town.HeartNumber, town.Heroes.Count));
        // A stored town without an entry for the item counts as 0, which is also what the client
        // must report.
        Assert.Equal(again.profile.items!.GetValueOrDefault(800004)?.count ?? 0, GameApp.ItemSystemOrNull!.GetItemCount(800004));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    // Every hero the screen hands out is confirmed as a player would, one panel after another.
    [Fact]
    public void Key_single_and_ten_fold_summons_of_the_screen_pay_once_and_their_heroes_and_balances_hold_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The key and the blood stones are written to the stored town only. The client learns of
        // them from the restart that follows.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, record =>
        {
            record.profile!.items![SummonKey] = new common.Item { id = SummonKey, count = 1 };
            record.profile.blood1 = 100;
            return true;
        });
        var town = _road.Restart();
        OpenPortal();
        var panel = _road.Gui.GetUI<HeroSummonController>(EUiPanel.HeroSummon)!;
        panel.HeroSummonIconNormal!.ButtonIcon!.Click();

        // The key held pays for this summon, so the count is 0 right after it and no crystals have
        // been spent.
        Collect(panel, panel.ButtonSummonFree!);
        Assert.Equal(0, GameApp.ItemSystemOrNull!.GetResource(Tallkeep.Game.Town.ECurrencyType.SummonKey_1));
        Collect(panel, panel.ButtonSummonNormal!);
        panel.ButtonBack!.Click();
        panel.HeroSummonIconHigher!.ButtonIcon!.Click();
        Collect(panel, panel.ButtonSummonSuper!);

        var shown = Balances(town);
        var stored = Stored(uid);
        Assert.Equal(SampleTownPlan.Crystal - 30, stored.profile!.crystal);
        // A comma appears only with two heroes or more, so the comparisons that follow cover a
        // list and not a single entry.
        Assert.Contains(",", shown.Heroes, StringComparison.Ordinal);
        Assert.Equal(Balances(stored), shown);
        // A used-up key leaves no entry in the stored items, not one with a count of 0.
        Assert.False(stored.profile.items!.ContainsKey(SummonKey));

        _road.Gui.CloseUI(EUiPanel.HeroSummon);
        Assert.Equal(shown, Balances(_road.Restart()));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    // A client that thinks it holds the crystals still gets nothing the stored town cannot pay.
    [Fact]
    public void A_summon_the_stored_crystals_cannot_pay_is_refused_and_stores_nothing()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        OpenPortal();
        // The encoded form covers the whole record, so one comparison of it afterwards shows that
        // nothing at all was written.
        var before = Stored(uid).encode();
        // Raises the balance on the client alone, which lets the summon get past the client and
        // leaves the refusal to the server.
        AccountRoad.ShownTown()!.AddResources(Tallkeep.Game.Town.ECurrencyType.Crystal, 10_000, false, "test");

        Assert.Empty(Summon(ESummonSubType.Super, ESummonType.Master));

        Assert.Equal(before, Stored(uid).encode());
        // The new login drops the 10,000 crystals, because the client takes its balance from the
        // stored town again.
        Assert.Equal(SampleTownPlan.Crystal, _road.Restart().CrystalNumber);
    }

    private void Collect(HeroSummonController panel, Tallkeep.Engine.Ui.UiButton summon)
    {
        // Counted before the click, so that the check after the reveal shows one request for one
        // click, even for a summon of ten.
        var sent = _road.Recorder.Of(Tags.SummonHero.Tag).Count;
        summon.Click();
        _road.PumpUntil(() => panel.ButtonSummonGet!.GameObject.ActiveInHierarchy, "the reveal's collect button");
        Assert.Equal(sent + 1, _road.Recorder.Of(Tags.SummonHero.Tag).Count);
        panel.ButtonSummonGet!.Click();
        EUiPanel[] handOut = [EUiPanel.GetHero, EUiPanel.HeroPieces, EUiPanel.HeroAddStar, EUiPanel.HeroAddStarPrepare];
        // Heroes are handed out one after another, each on one of four panels. The wait stops at
        // an open panel or when no reply and no hero is outstanding. An open panel is closed first
        // and the loop goes on, so it returns only when none is left.
        while (true)
        {
            _road.PumpUntil(() => (!panel.mIsCheckSummonBack && panel.mAddHero.Count == 0) || handOut.Any(p => _road.Gui.GetUI(p)!.IsOpen), "the next hero's panel");
            // With no panel open, FirstOrDefault gives the enum's default value and not null, so
            // the panel found is asked again whether it is open.
            if (handOut.FirstOrDefault(p => _road.Gui.GetUI(p)!.IsOpen) is var open && _road.Gui.GetUI(open) is { IsOpen: true } shown)
            {
                shown.ReturnBack();
                continue;
            }

            return;
        }
    }

    // The balances the summons here pay with or win, and each hero's stars.
    private static (int Crystal, int Blood, int Gold, int Pieces, string Heroes) Balances(Tallkeep.Game.Town.Town town) =>
        (town.CrystalNumber, town.GetResourcesNumber(Tallkeep.Game.Town.ECurrencyType.Blood1), town.GetResourcesNumber(Tallkeep.Game.Town.ECurrencyType.Gold),
            town.GetResourcesNumber(Tallkeep.Game.Town.ECurrencyType.HeroPiece),
            string.Join(",", town.Heroes.Values.OrderBy(h => h.HeroType).Select(h => $"{(int)h.HeroType}:{h.mStar}/{h.StarExp}")));

    /// <summary>
    /// Builds the same tuple as the client's overload, so that the two can be compared directly.
    /// Both must write a hero as type:star/experience and sort by hero type, since the two
    /// collections need not share an order.
    /// </summary>
    private static (int Crystal, int Blood, int Gold, int Pieces, string Heroes) Balances(town.Town stored) =>
        ((int)stored.profile!.crystal, (int)stored.profile.blood1, (int)stored.profile.gold, (int)stored.profile.hero_piece,
            string.Join(",", stored.profile.heroes!.Values.OrderBy(h => h.hero_type).Select(h => $"{h.hero_type}:{h.star}/{h.star_exp}")));

    // The early finish and the switch to an unowned technology are sent as a cheating client would; what follows them
    // on the connection shows they were handled, and they changed nothing: the finish now still found its work.
    [Fact]
    public void A_building_technology_built_finished_now_and_used_and_a_troop_s_switch_hold_after_the_next_login()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // Gives the Orcs an armour they own at level 1 but do not use, so that switching to it
        // later is allowed. The extended profile may be missing and is then created.
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, record =>
        {
            (record.profile_ext ??= new town.TownProfileExt()).troop_techs = new()
            {
                [1] = new town.TroopTech { troop_type = 1, use_tech = 0, techs = new() { [OrcArmour] = new town.TroopTechItem { ttype = OrcArmour, level = 1 } } },
            };
            return true;
        });
        var town = _road.Restart();
        var cannon = town.mBuildingTechs[(int)SampleTownPlan.Cannon.Bid];
        // The free hut has to be noted before the upgrade starts, because the upgrade occupies it
        // and the finish request is addressed by the hut's id.
        var hut = town.GetFreeWorkerHut()!.FacilityId;

        Assert.True(cannon.UpgradeTech(FireBall));
        GameApp.SendToServer(new FinishBuildingTech.request { bid = hut }, Tags.FinishBuildingTech.Tag);
        Assert.True(cannon.FinishUpgradeNow());
        // The finish counts as done only when the server has stored the fire ball's level, and
        // only then is the next switch sent.
        _road.PumpUntil(() => Stored(uid).profile_ext?.building_techs?.GetValueOrDefault(cannon.mFacilityId)?.techs?.ContainsKey(FireBall) == true, "the fire ball's level");
        // Goes back to the iron ball after the fire ball is unlocked, so the check after the login
        // can tell the technology in use from the one last built.
        cannon.UseTechAndSendToServer(IronBall);
        GameApp.SendToServer(new UseTroopTech.request { troop_type = 1, tech_type = 1012 }, Tags.UseTroopTech.Tag);
        town.GetMonsterTech(EMonsterType.Orc)!.UseTechAndSendToServer(OrcArmour);
        _road.PumpUntil(() => Stored(uid).profile_ext!.troop_techs![1].use_tech == OrcArmour, "the Orc's armour in use");

        var again = _road.Restart();

        var stored = Stored(uid);
        // The prices of the unlock and of the finish are each gone once, so the early finish
        // request took nothing extra.
        Assert.Equal((SampleTownPlan.Crystal - 11, SampleTownPlan.Gold - 1000), (stored.profile!.crystal, stored.profile.gold));
        Assert.Equal((stored.profile.crystal, stored.profile.gold), (again.CrystalNumber, again.mGoldStockTotal));
        var ball = again.mBuildingTechs[cannon.mFacilityId];
        // The fire ball is at level 1 and no longer locked, although the iron ball is the one in
        // use.
        Assert.Equal((1, IronBall, false), (ball.mTechAll[FireBall], ball.mTechUsed, ball.IsLockedTech(FireBall)));
        Assert.Equal(OrcArmour, again.GetMonsterTech(EMonsterType.Orc)!.mTechUsed);
        // A building id of 0 means that the hut has no work, so finishing the technology also
        // freed its worker.
        Assert.Equal(0, again.GetWorkerHut(hut)!.BuildingId);
        Assert.Equal(SampleTownPlan.Ingots - 1, GameApp.ItemSystemOrNull!.GetResource(Tallkeep.Game.Town.ECurrencyType.WhiteIronIngot));
    }
}
