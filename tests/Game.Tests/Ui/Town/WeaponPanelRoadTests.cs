using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The technology and weapon panels against the local server over loopback, tapped through the driver: the Orc's
/// armour unlocked as a laboratory research and finished now, the cannon's fire ball unlocked by a builder, finished
/// now and put in use again, all of it kept across a relogin.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WeaponPanelRoadTests : IDisposable
{
    private const string Weapon = "UI Root/UIPanel/Weapon/";
    private const string UseCrystalYes = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";
    private const int IronBall = 11, FireBall = 12, OrcArmour = 2;

    private static readonly long CannonBid = SampleTownPlan.Cannon.Bid;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public WeaponPanelRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private void Tap(string path)
    {
        _road.PumpUntil(() => _road.Driver.CanTouch(path), path);
        _road.Driver.Click(path);
    }

    private void OpenWeapon(Tallkeep.Game.Services.Tech tech)
    {
        _road.Gui.OpenUI(EUiPanel.Weapon, new XTable { ["Tech"] = tech });
        Tap(Weapon + "WeaponIcons/WeaponIcon2");
    }

    [Fact]
    public void A_troop_s_and_a_cannon_s_technology_unlocked_and_finished_from_the_panels_are_in_use_after_a_relogin()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, _clock.Now, record =>
        {
            record.buildings!.laboratory = new town.Laboratory { bid = SampleTownPlan.Laboratory.Bid };
            return true;
        });
        var town = _road.Restart();

        // The Orc from the technology panel: its armour is researched in the laboratory and finished there for crystals.
        _road.Gui.OpenUI(EUiPanel.Tech);
        Tap("UI Root/UIPanel/Tech/MonsterTable/MonsterIcon");
        Tap(Weapon + "WeaponIcons/WeaponIcon2");
        Tap(Weapon + "Detail/ButtonUnlock");
        _road.PumpUntil(() => Stored(uid).buildings!.laboratory!.main_type == 3, "the server holds the armour's research");
        Tap(Weapon + "Detail/ButtonFinish");
        Tap(UseCrystalYes);
        _road.PumpUntil(() => Stored(uid).profile_ext?.troop_techs?.GetValueOrDefault(1)?.techs?.GetValueOrDefault(OrcArmour)?.level == 1, "the server holds the armour");
        _road.Gui.CloseUI(EUiPanel.Weapon);
        _road.Gui.CloseUI(EUiPanel.Tech);

        // The cannon's fire ball: a builder unlocks it (the panel closes), finish-now ends it, and it is put in use
        // again after a switch back to the iron ball.
        var cannon = town.mBuildingTechs[(int)CannonBid];
        OpenWeapon(cannon);
        Tap(Weapon + "Detail/ButtonUnlock");
        _road.PumpUntil(() => !_road.Gui.IsOpenUi(EUiPanel.Weapon) && Stored(uid).buildings!.worker_dorms!.Values.Any(d => d.working_bid == CannonBid), "a builder on the cannon");
        OpenWeapon(cannon);
        Tap(Weapon + "Detail/ButtonFinish");
        Tap(UseCrystalYes);
        _road.PumpUntil(() => Stored(uid).profile_ext?.building_techs?.GetValueOrDefault(CannonBid)?.techs?.GetValueOrDefault(FireBall)?.level == 1, "the server holds the fire ball");
        Tap(Weapon + "WeaponIcons/WeaponIcon1");
        Tap(Weapon + "Detail/ButtonUse");
        _road.PumpUntil(() => Stored(uid).profile_ext!.building_techs![CannonBid].use_tech == IronBall, "the iron ball in use");
        Tap(Weapon + "WeaponIcons/WeaponIcon2");
        Tap(Weapon + "Detail/ButtonUse");
        _road.PumpUntil(() => Stored(uid).profile_ext!.building_techs![CannonBid].use_tech == FireBall, "the fire ball in use");

        var stored = Stored(uid);
        Assert.Equal(OrcArmour, stored.profile_ext!.troop_techs![1].use_tech);
        Assert.Equal((SampleTownPlan.Gold - 1000, SampleTownPlan.Ingots - 2L), (stored.profile!.gold, stored.profile.items![100021].count));
        Assert.Equal(town.CrystalNumber, (int)stored.profile.crystal);

        var again = _road.Restart();
        var orc = again.GetMonsterTech(EMonsterType.Orc)!;
        var ball = again.mBuildingTechs[(int)CannonBid];
        Assert.Equal((OrcArmour, 1, FireBall, 1), (orc.mTechUsed, orc.mTechAll[OrcArmour], ball.mTechUsed, ball.mTechAll[FireBall]));
        Assert.Equal(SampleTownPlan.Ingots - 2, GameApp.ItemSystemOrNull!.GetResource(Tallkeep.Game.Town.ECurrencyType.WhiteIronIngot));
    }
}
