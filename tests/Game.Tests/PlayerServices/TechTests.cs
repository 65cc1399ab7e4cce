/*
 * Checks building and troop technologies on a sample town that Show loads from a record,
 * optionally changed first, and makes the world's player town. Most tests then work on the
 * cannon's entry in mBuildingTechs: an upgrade takes items, occupies a worker hut, sets the
 * cannon's upgrade state and sends a request, and finishing it raises the level and puts the
 * technology in use. Others create a technology object themselves, where InitTech has to come
 * before its values mean anything. Time is moved by setting GameApp.GameSystemTime, so no test
 * waits.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The technology service over the sample town as the player's own: the cannon (level 1) with its iron ball (11, the
/// default, levels 0 to 3), its fire ball (12, unlocked for 1000 gold and a white-iron ingot in 1800 s) and its five
/// balls (2161), the spike trap, and the troops' technologies.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechTests : IDisposable
{
    private const int IronBall = 11, FireBall = 12;

    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static int CannonBid => (int)SampleTownPlan.Cannon.Bid;

    /// <summary>
    /// The change has to be made before loading, because the town is built from the record. The
    /// messages are cleared last, so that a test sees just what its own calls send.
    /// </summary>
    private Town Show(Action<town.Town>? change = null)
    {
        var record = TownScene.SampleRecord();
        change?.Invoke(record);
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Sent.Clear();
        return town;
    }

    /// <summary>
    /// Returns a change for Show that replaces the extended profile with a single entry for the
    /// cannon. A technology type given twice would throw in ToDictionary.
    /// </summary>
    private static Action<town.Town> Stored(int useTech, params (int Type, int Level)[] techs) => record =>
        record.profile_ext = new town.TownProfileExt
        {
            building_techs = new()
            {
                [CannonBid] = new town.BuildingTech
                {
                    bid = CannonBid,
                    use_tech = useTech,
                    techs = new(techs.ToDictionary(t => (long)t.Type, t => new town.BuildingTechItem { ttype = t.Type, level = t.Level })),
                },
            },
        };

    // The default technology keeps a stored level above 1: falling back to 1 at every load would lose its upgrades.
    // A technology in use without a row at its level gives way to the default one.
    [Theory]
    [InlineData(0, FireBall, 0, IronBall, 1, IronBall)]
    [InlineData(FireBall, FireBall, 0, IronBall, 3, FireBall)]
    [InlineData(FireBall, FireBall, 9, IronBall, 3, IronBall)]
    public void A_stored_record_gives_each_technology_its_level_and_owner_and_a_usable_one_in_use(
        int useTech, int storedType, int storedLevel, int otherType, int otherLevel, int inUse)
    {
        var town = Show(Stored(useTech, (storedType, storedLevel), (otherType, otherLevel)));

        var tech = town.mBuildingTechs[CannonBid];
        // A stored level of 0 already counts as unlocked. Level 9, which has no row, is still kept
        // in mTechAll as stored; only the technology in use falls back to the iron ball.
        Assert.Equal((storedLevel, false, otherLevel, inUse), (tech.mTechAll[storedType], tech.IsLockedTech(storedType), tech.mTechAll[otherType], tech.mTechUsed));
        // The list has the five balls in one fixed order, whichever of them the record holds.
        Assert.Equal([2161, IronBall, FireBall, 2162, 2163], tech.GetTechList());
        Assert.Equal(IronBall, tech.GetDefaultTech());
        Assert.Equal(inUse == IronBall, tech.isUseDefaultTech());
    }

    [Fact]
    public void A_builder_upgrades_a_building_technology_for_its_items_and_tells_the_server_which_hut_works()
    {
        var town = Show();
        var cannon = (Building)town.Facilities[CannonBid];
        var tech = town.mBuildingTechs[CannonBid];
        // Taken before the upgrade, because the upgrade occupies this hut and it would no longer
        // be returned as free.
        var hut = town.GetFreeWorkerHut()!;

        Assert.True(tech.UpgradeTech(FireBall));

        var request = Assert.Single(_scene.SentBodies<UpgradeBuildingTech.request>(Tags.UpgradeBuildingTech.Tag));
        // The two ids are easily swapped: bid names the hut that works, working_bid the cannon
        // being worked on.
        Assert.Equal(((long)hut.FacilityId, (long)CannonBid, (long)FireBall), (request.bid, request.working_bid, request.tech_type));
        Assert.Equal((SampleTownPlan.Gold - 1000, SampleTownPlan.Ingots - 1), (town.mGoldStockTotal, _scene.Items.GetResource(ECurrencyType.WhiteIronIngot)));
        // The hut remembers its job as building, sub-type and technology. The sub-type 1 also
        // stands in the cannon's UpgradeSubType below, so the two sides must agree.
        Assert.Equal((CannonBid, 1, FireBall), (hut.BuildingId, hut.SubType, hut.SubId));
        Assert.Equal((EBuildingState.Upgrade, 1, 1800, 1800), (cannon.mBuildingState, cannon.UpgradeSubType, cannon.UpgradeTime, tech.GetUpgradeTimeLeft()));
        Assert.True(_scene.Gui.GetUI(EUiPanel.BuildFunction)!.IsOpen);

        GameApp.GameSystemTime = TownScene.Now + 1900;
        // The time left is not held at zero: 1800 s of work seen after 1900 s gives -100. Callers
        // that want to know whether an upgrade is over must allow for negative values.
        Assert.Equal(-100, tech.GetUpgradeTimeLeft());
    }

    // With its builders counted as free while none is, the upgrade used to take the items and then fail to find a hut.
    [Fact]
    public void An_upgrade_with_no_free_hut_spends_nothing_and_opens_the_builder_panel()
    {
        var town = Show();
        foreach (var hut in town.WorkerHuts)
        {
            // Idle huts get building 1 and busy ones keep their work, so that no hut is free.
            hut.BuildingId = hut.BuildingId == 0 ? 1 : hut.BuildingId;
        }

        // Shows that the trap is set: the worker count is still at least 1 with every hut
        // occupied, so a check of that count alone would let the upgrade go on.
        Assert.True(town.mWorkerNumber >= 1);
        Assert.False(town.mBuildingTechs[CannonBid].UpgradeTech(FireBall));

        // Gold and ingots are both untouched and nothing was sent, so the hut has to be looked for
        // before any item is taken.
        Assert.Equal((SampleTownPlan.Gold, SampleTownPlan.Ingots), (town.mGoldStockTotal, _scene.Items.GetResource(ECurrencyType.WhiteIronIngot)));
        Assert.Empty(_scene.Sent);
        Assert.True(_scene.Gui.GetUI(EUiPanel.Builder)!.IsOpen);
    }

    [Fact]
    public void A_finish_now_whose_time_is_over_costs_nothing_and_still_reports_both_finishes()
    {
        var town = Show();
        var tech = town.mBuildingTechs[CannonBid];
        // Without a running upgrade the time left is 0, the same value as at the exact end of one.
        Assert.Equal(0, tech.GetUpgradeTimeLeft());
        Assert.True(tech.UpgradeTech(FireBall));
        // Drops the upgrade's own request, so that the list below holds the two finish messages
        // alone.
        _scene.Sent.Clear();
        // Exactly the 1800 s of the upgrade, the first moment at which nothing is left to pay for.
        GameApp.GameSystemTime = TownScene.Now + 1800;

        Assert.True(tech.FinishUpgradeNow());

        // The order counts: the finish-now request goes out before the ordinary finish, even
        // though no crystal was spent.
        Assert.Equal([Tags.FinishnowBuildingTech.Tag, Tags.FinishBuildingTech.Tag], _scene.Sent.Select(s => s.Tag));
        // The fire ball rises to level 1 and also becomes the one in use, without a separate
        // choice by the player.
        Assert.Equal((SampleTownPlan.Crystal, 1, FireBall), (town.CrystalNumber, tech.mTechAll[FireBall], tech.mTechUsed));
    }

    [Fact]
    public void The_object_level_is_the_building_s_or_the_troop_s_research_level_1_when_never_researched()
    {
        var town = Show();

        Assert.Equal(SampleTownPlan.Cannon.Level, town.mBuildingTechs[CannonBid].GetObjectLevel());
        Assert.Equal(1, town.GetMonsterTech(EMonsterType.Gnoll)!.GetObjectLevel());
        var service = new TechSystem();
        Assert.Equal((true, false), (service.HasTech(((Building)town.Facilities[CannonBid]).Template), service.HasTech(town.Palace!.Template)));
    }

    // A Shaman heals: its healing shows as its damage. A spike trap strikes an area: its attack's splash shows.
    [Fact]
    public void The_base_values_are_the_row_s_health_and_damage_the_Shaman_s_healing_and_a_trap_s_splash()
    {
        var town = Show();
        var shaman = new MonsterTech();
        shaman.InitTech(EMonsterType.Shaman, town);
        var spikeTrap = town.Facilities.Values.OfType<Building>().First(f => f.Template.BuildType == EBuildingType.SpikeTrap);
        // Built by hand from the placed trap's id and type; InitTech ties it to that building,
        // whose template then supplies the values.
        var trap = new BuildingTech();
        trap.InitTech(spikeTrap.FacilityId, EBuildingType.SpikeTrap, town);

        shaman.GetBaseAttribute(out var healing, out var health);
        trap.GetBaseAttribute(out var splash, out var trapHealth);

        var shamanRow = MonsterTemplate.MonsterDic[EMonsterType.Shaman][1];
        Assert.Equal((shamanRow.mHealing, shamanRow.mHealth), (healing, health));
        // Guards the check above: if the row's damage equalled its healing, the test could not
        // tell which of the two was returned.
        Assert.NotEqual(shamanRow.mDamage, healing);
        Assert.Equal((spikeTrap.Template.AttackTemplate!.mSplashPhysicalDamage, spikeTrap.Template.mHealth), (splash, trapHealth));
        // A technology that was never given a troop reports zeros and does not throw.
        new MonsterTech().GetBaseAttribute(out var none, out var noHealth);
        Assert.Equal((0, 0), (none, noHealth));
    }

    [Fact]
    public void The_free_count_technology_at_25_percent_brings_3_free_units_to_a_troop_of_10()
    {
        var town = Show();
        // Percent is in whole hundredths: 25 in the row is read back as 0.25.
        Load<TechTemplate>(Row(1331, "ObjectTypeId", 1, "TargetTypeId", 3, "TechTypeId", Tech.FreeCountTechType, "Level", 1, "Percent", 25, "Condition", true));
        var tech = new MonsterTech();
        tech.InitTech(EMonsterType.Goblin, town);
        // Both settings are needed to reach the row: the level 1 matches its Level, and the
        // technology must also be the one in use.
        tech.mTechAll[Tech.FreeCountTechType] = 1;
        tech.mTechUsed = Tech.FreeCountTechType;
        var unit = new CombatUnit();

        unit.InitMonsterArmyUnit(tech, 10, MonsterTemplate.MonsterDic[EMonsterType.Goblin][1]);

        // A quarter of 10 is 2.5 and gives 3, so the count is neither cut down to 2 nor rounded to
        // the even number.
        Assert.Equal((0.25f, 3), (tech.GetFreeCountPercent(), unit.BeforeFreeCount));
        Assert.Equal((true, true, false), (Tech.IsFreeCountTech(1033), Tech.IsBiggerTech(1062), Tech.IsBiggerTech(1033)));
    }
}
