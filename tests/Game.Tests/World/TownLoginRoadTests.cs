/*
 * Logs a guest in through the loading screen's buttons and compares the town the client shows with
 * the record in the server's store. AccountRoad supplies the client, the server and a recorder of
 * requests, from which the tests count what was sent. Tap and PumpUntil run the game until a
 * condition holds, so each assertion on a later effect comes after a wait for it. AssertHolds does
 * the comparison for both the first login and the one after the reload.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The whole road against the local server over loopback, driven by the loading screen's buttons: a new guest
/// reaches the home town built from the record the server stored, and the next start loads the same town.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownLoginRoadTests : IDisposable
{
    private const string Start = AccountRoad.Start;
    private const string CloseNotices = AccountRoad.CloseNotices;
    private const string Guest = AccountRoad.Guest;

    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    [Fact]
    public void A_new_guest_reaches_the_town_of_the_stored_record_and_the_next_start_loads_the_same_town()
    {
        _road.Tap([Start, CloseNotices, Guest], () => ShownTown() is not null, "the guest's home town");

        var town = ShownTown()!;
        // After "new" the name town is looked up as a type or namespace, so this is the stored
        // record's type and not the local variable declared just above.
        var stored = new town.Town(_road.Server.Server.Store.Towns.Find(_road.Account.mAccountId)!);
        AssertHolds(stored, town);
        Assert.Same(town, GameApp.GameWorld!.CurrentTown);
        Assert.Equal(1000 + 3, GameWorld.NetOpId);
        _road.PumpUntil(() => _road.Recorder.Of(P.GetWelfareState.Tag).Count == 1, "the welfare request of the town load");
        _road.PumpUntil(() => _road.Game.Core.Find("UI Root/Loading") is null, "the loading screen closes over the shown town");

        GameApp.ReloadLevel();
        // Guest is not tapped this time, as the account already exists. The reference check
        // matters because the old town could still be the one shown right after the reload, which
        // would end the wait too early.
        _road.Tap([Start, CloseNotices], () => ShownTown() is { } again && !ReferenceEquals(again, town), "the town of the next start");

        // Both counts span the two starts: one account created in total, but one town load for
        // each start.
        Assert.Single(_road.Recorder.Of(P.Create.Tag));
        Assert.Equal(2, _road.Recorder.Of(P.LoadTown.Tag).Count);
        // The record read before the reload is used again, so the second town is held to the same
        // state as the first.
        AssertHolds(stored, ShownTown()!);
    }

    [Fact]
    public void The_town_load_starts_the_store_and_registers_the_stored_push_token()
    {
        var road = _road;
        // The token has to be in the preferences before the login, because the town load is what
        // sends it.
        road.Game.Core.Preferences.SetString(GameApp.PushTokenPreference, "push-token-1");
        // Set beforehand so that finding it false later shows that the flow cleared it.
        ThridManager.Ins.HasPurchase = true;

        road.Tap([Start, CloseNotices, Guest], () => ShownTown() is not null, "the guest's home town");
        road.PumpUntil(() => road.Recorder.Of(P.PushBind.Tag).Count == 1, "the push registration of the town load");

        // The push service may have delivered a fresh token since; the stored one is what goes out.
        var stored = road.Game.Core.Preferences.GetString(GameApp.PushTokenPreference);
        Assert.Equal(stored, ((PushBind.request)road.Recorder.Of(P.PushBind.Tag)[0].Body!).device_addr);
        Assert.False(ThridManager.Ins.HasPurchase);
        road.PumpUntil(() => ThridManager.Ins.IsInitPayment, "the store started by the town load");
    }

    private static Tallkeep.Game.Town.Town? ShownTown() => AccountRoad.ShownTown();

    // Every facility at its place and level, every troop, hero, research level and balance of the record.
    private static void AssertHolds(town.Town record, Tallkeep.Game.Town.Town town)
    {
        var profile = record.profile!;
        // Sequences are compared element by element, so the facilities must also come in the
        // record's order; the same goes for the troops, heroes and research levels below.
        Assert.Equal(
            record.layout!.Values.Select(p => ((int)p.bid, (int)p.level, (int)p.x, (int)p.y)),
            town.Facilities.Values.Select(f => (f.FacilityId, f.Template.mLevel, f.LocationRows, f.LocationColumns)));
        Assert.Equal(profile.troops!.Values.Select(t => ((EMonsterType)t.troop_type, (int)t.amount)), town.Monsters.Select(m => (m.Key, m.Value)));
        Assert.Equal(profile.heroes!.Values.Select(h => ((EHeroType)h.hero_type, (int)h.level)), town.Heroes.Values.Select(h => (h.HeroType, h.mMonsterTemplate.mLevel)));
        Assert.Equal(profile.troop_levels!.Values.Select(l => ((EMonsterType)l.troop_type, (int)l.level)), town.ResearchMonster.Select(r => (r.Key, r.Value)));
        Assert.Equal(profile.magic_levels!.Values.Select(l => ((EMagicType)l.magic_type, (int)l.level)), town.ResearchMagic.Select(r => (r.Key, r.Value)));
        // The town's numbers are widened to long to match the record's, which lets one tuple
        // comparison cover the nine balances and levels.
        Assert.Equal(
            (profile.crystal, profile.gold, profile.meat, profile.blood1, profile.hero_piece, profile.medal, profile.experience, profile.level, profile.castle_level),
            ((long)town.CrystalNumber, (long)town.mGoldStockTotal, (long)town.mMeatStockTotal, (long)town.Blood1, (long)town.HeroPiece, (long)town.Medal, (long)town.ExpNumber, (long)town.PlayerLevel, (long)town.PalaceLevel));
        Assert.Equal(profile.name, town.NickName);
        // Dragons are compared by number alone, not by their fields.
        Assert.Equal(record.buildings!.dragons!.Count, town.m_dragonLairs.Count);
    }
}
