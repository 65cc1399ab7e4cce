using SprotoType;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The laboratory against the local server over loopback, on a server clock that follows the game's own and jumps
/// while the client is closed: an idle sample laboratory, 3000 meat and a white-iron ingot.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaboratoryRoadTests : IDisposable
{
    private const long Ingot = 100021;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public LaboratoryRoadTests()
    {
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    // A Gnoll's first level is researched for 400 meat and finished at once for 11 crystals; the Orc's armour is
    // researched for 1000 meat and the ingot and ends by the clock while the client is closed.
    [Fact]
    public void A_troop_level_finished_now_and_a_troop_technology_ended_while_away_hold_after_the_next_login()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, town =>
        {
            town.buildings!.laboratory = new town.Laboratory { bid = SampleTownPlan.Laboratory.Bid };
            town.profile!.meat = 3000;
            town.profile.items = new() { [Ingot] = new common.Item { id = Ingot, count = 1 } };
            return true;
        });
        var town = _road.Restart();
        var lab = town.Laboratory!;

        lab.LevelUpStart(GameWorld.GetMonsterTemplateByType(EMonsterType.Gnoll, town)!);
        _road.PumpUntil(() => Stored(uid).buildings!.laboratory!.main_type == 1, "the server holds the Gnoll's research");
        Assert.True(lab.LevelUpNow());
        _road.PumpUntil(() => Stored(uid).profile!.troop_levels!.ContainsKey((long)EMonsterType.Gnoll), "the server grants the Gnoll's level");
        Assert.True(town.GetMonsterTech(EMonsterType.Orc)!.UpgradeTech(2));
        _road.PumpUntil(() => Stored(uid).buildings!.laboratory!.main_type == 3, "the server holds the technology's research");

        _clock.Skipped += 1800;
        var again = _road.Restart();

        var armour = again.GetMonsterTech(EMonsterType.Orc)!;
        Assert.Equal((2, 1, 2, false), (again.ResearchMonster[EMonsterType.Gnoll], armour.mTechAll[2], armour.mTechUsed, again.Laboratory!.IsResearching));
        Assert.Equal((SampleTownPlan.Crystal - 11, 3000 - 400 - 1000), (again.CrystalNumber, again.mMeatStockTotal));
        Assert.Equal(0, Tallkeep.Game.App.GameApp.ItemSystemOrNull!.GetResource(Tallkeep.Game.Town.ECurrencyType.WhiteIronIngot));
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
