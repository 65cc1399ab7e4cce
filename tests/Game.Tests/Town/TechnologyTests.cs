/*
 * Checks how technologies are researched, finished, remembered as viewed and drawn on models,
 * against a town loaded into a headless TownScene. Most tests call Show, which edits a sample
 * record, loads it as the player's town and forgets the requests sent so far, so that later
 * assertions on Sent see only what the test caused. The drawing tests load a few technology rows
 * of their own after Show, then set levels and the technology in use directly instead of
 * researching them. Game state such as the clock, the sheets and the saved settings is static,
 * which is why the class belongs to the game statics collection.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The technologies of the sample town, headless: the Orc's axe (1, its default) and armour (2: unlocked from level 0
/// for 1000 meat and a white-iron ingot in 1800 s, row 20), the cannon's iron ball (11, its default) and fire ball (12:
/// unlocked in 1800 s, row 120).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechnologyTests : IDisposable
{
    /// <summary>
    /// The item id as the record's item map uses it; the Ingots property reads the same stock back
    /// through its currency type.
    /// </summary>
    private const int Ingot = 100021;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own scene
    /// and Dispose ends it.
    /// </summary>
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Cast to int because the town's facility and technology maps are indexed with it here.
    /// </summary>
    private static int CannonBid => (int)SampleTownPlan.Cannon.Bid;

    /// <summary>
    /// Runs the change on the record before loading, since the town takes its state from the record
    /// at load time. A second call in the same test replaces the player's town and empties Sent
    /// again.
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

    private static void IdleWithIngots(town.Town record)
    {
        // A laboratory with nothing but its id has no research under way, so it can take a new
        // one.
        record.buildings!.laboratory = new town.Laboratory { bid = SampleTownPlan.Laboratory.Bid };
        // Two ingots, one more than the armour costs, so the payment shows as a remainder of 1
        // rather than as an empty stock.
        record.profile!.items = new() { [Ingot] = new common.Item { id = Ingot, count = 2 } };
    }

    private int Ingots => _scene.Items.GetResource(Tallkeep.Game.Town.ECurrencyType.WhiteIronIngot);

    private List<int> SentTags => _scene.Sent.Select(s => s.Tag).ToList();

    // A troop technology unlocked in the laboratory is put in use first (UseTroopTech after the finish), so the troops'
    // technology changes twice: once for the switch, once for the upgrade.
    [Fact]
    public void A_troop_technology_is_paid_with_items_researched_in_the_laboratory_and_put_in_use_when_it_is_unlocked()
    {
        var town = Show(IdleWithIngots);
        var tech = town.GetMonsterTech(EMonsterType.Orc)!;
        var changes = 0;
        // Other kinds add nothing, so the total is about the Orc alone.
        void Count(EMonsterType type) => changes += type == EMonsterType.Orc ? 1 : 0;
        // The event is static: without the removal in the finally block, the handler would stay
        // attached after this test, even when an assertion fails.
        GlobalEvent.MonsterTechChanged += Count;
        try
        {
            Assert.True(tech.UpgradeTech(2));
            Assert.Equal((SampleTownPlan.Meat - 1000, 1, true), (town.mMeatStockTotal, Ingots, tech.IsBuildingBusy()));
            // sub_type 20 is the id of the technology's row, not the technology type 2 that
            // UpgradeTech was given.
            Assert.Equal($"{{ubid:{SampleTownPlan.Laboratory.Bid};main_type:3;sub_type:20;}}", Assert.Single(_scene.Sent).Body.ToString());

            // One step as long as the whole 1800 s research, so it finishes inside this call and
            // the finish and use requests are already recorded below.
            town.Laboratory!.FixedUpdate(1800);
        }
        finally
        {
            GlobalEvent.MonsterTechChanged -= Count;
        }

        Assert.Equal([Tags.Research.Tag, Tags.FinishResearch.Tag, Tags.UseTroopTech.Tag], SentTags);
        Assert.Equal("{troop_type:1;tech_type:2;}", _scene.Sent[^1].Body.ToString());
        Assert.Equal((1, 2, Tech.InvalidTech, false, 2), (tech.mTechAll[2], tech.mTechUsed, tech.mTechUpgradeType, tech.IsLockedTech(2), changes));
    }

    /// <summary>
    /// Each half removes a single condition: the first town has the ingots but its laboratory is
    /// occupied, the second has a free laboratory but no ingots. A refusal must take neither meat
    /// nor items.
    /// </summary>
    [Fact]
    public void A_troop_technology_is_not_paid_when_the_items_are_short_or_the_laboratory_is_busy()
    {
        // Only the items are changed; the laboratory stays as the sample record has it, which is
        // what makes it busy.
        var busy = Show(record => record.profile!.items = new() { [Ingot] = new common.Item { id = Ingot, count = 2 } });
        Assert.False(busy.GetMonsterTech(EMonsterType.Orc)!.UpgradeTech(2));
        Assert.Equal((SampleTownPlan.Meat, 2), (busy.mMeatStockTotal, Ingots));

        // This Show clears Sent, so the empty request list at the end speaks of the second town.
        var poor = Show(record =>
        {
            record.buildings!.laboratory = new town.Laboratory { bid = SampleTownPlan.Laboratory.Bid };
            record.profile!.items!.Remove(Ingot);
        });
        Assert.False(poor.GetMonsterTech(EMonsterType.Orc)!.UpgradeTech(2));
        // The meat would have covered the price, so an unchanged stock shows that nothing is taken
        // before the missing ingots are noticed.
        Assert.Equal((SampleTownPlan.Meat, false), (poor.mMeatStockTotal, poor.Laboratory!.IsResearching));
        Assert.Empty(_scene.Sent);
    }

    // A building technology under way comes with the town from its builder's record (sub-type 1, the technology type);
    // its end reads the building's time. Finished at once it reports the finish-now before the finish, both naming the
    // builder's hut; the type it unlocks is put in use without a request.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_building_technology_loaded_under_way_finishes_on_its_time_or_at_once_and_frees_its_builder(bool finishNow)
    {
        var hut = SampleTownPlan.SpareWorkerHut.Bid;
        // The hut's record carries the work: working_bid names the building, timestamp the moment
        // the work ends, and sub_id the technology type being unlocked.
        var town = Show(record => record.buildings!.worker_dorms![hut] = new town.WorkerDorm
        {
            bid = hut, working_bid = CannonBid, timestamp = TownScene.Now + 1000, sub_type = 1, sub_id = 12,
        });
        var cannon = (Building)town.Facilities[CannonBid];
        var tech = town.mBuildingTechs[CannonBid];
        // The start is worked back from the end: the end is Now + 1000 and the work takes 1800 s,
        // so it began at Now - 800, with 1000 s still to go.
        Assert.Equal((EBuildingState.Upgrade, 12, TownScene.Now + 1000 - 1800), (cannon.mBuildingState, tech.mTechUpgradeType, tech.mTechUpradeStartTime));

        if (finishNow)
        {
            town.FinishWorkeNow(cannon);
        }
        else
        {
            // The clock now stands exactly at the end, leaving 0 s. Asking for the time left is
            // what completes the work, so the call matters although its result is dropped.
            GameApp.GameSystemTime = TownScene.Now + 1000;
            cannon.GetFinishUpgradeLeftTime();
        }

        var finishes = finishNow ? new[] { Tags.FinishnowBuildingTech.Tag, Tags.FinishBuildingTech.Tag } : [Tags.FinishBuildingTech.Tag];
        Assert.Equal(finishes, SentTags);
        Assert.All(_scene.Sent, s => Assert.Equal($"{{bid:{hut};}}", s.Body.ToString()));
        // Only finishing at once costs crystals, priced on the 1000 s that were left.
        Assert.Equal(SampleTownPlan.Crystal - (finishNow ? GameWorld.TimeCostCrystal(1000, false, 0) : 0), town.CrystalNumber);
        Assert.Equal((1, 12, EBuildingState.Free, -1), (tech.mTechAll[12], tech.mTechUsed, cannon.mBuildingState, cannon.UpgradeSubType));
        // A BuildingId of 0 marks the hut as free again.
        Assert.Equal(0, town.GetWorkerHut((int)hut)!.BuildingId);
        Assert.DoesNotContain(town.UpGradeBuildings, b => ReferenceEquals(b, cannon));
    }

    /// <summary>
    /// The numbers are the enum values in the order of first viewing. Orc is viewed twice but saved
    /// once, giving "1,7".
    /// </summary>
    [Fact]
    public void The_viewed_technology_pages_are_saved_as_decimal_lists_by_the_home_town_only_and_load_once()
    {
        var town = Show();
        town.ViewMonsterTech(EMonsterType.Orc);
        town.ViewMonsterTech(EMonsterType.FerventWizard);
        town.ViewMonsterTech(EMonsterType.Orc);
        Assert.Equal(("1,7", ""), (LocalSaved.Instance.MonsterTechTip, LocalSaved.Instance.BuildingTechTip));

        // The home town's scene is built again on each return home; the saved numbers are not appended twice.
        town.LoadTechTip();
        Assert.Equal([1, 7], town.viewedMonster);

        // This town was never made the game world's player town, so viewing a page in it must
        // leave the saved list empty.
        var visited = new Town();
        visited.ViewBuildTech(EBuildingType.Cannon);
        Assert.Equal("", LocalSaved.Instance.BuildingTechTip);
    }

    /// <summary>
    /// Of the three kinds given rows, viewing the Orc alone is enough, so the Skeleton and the
    /// MokeySummon must be left out of the check.
    /// </summary>
    [Fact]
    public void All_troop_technologies_count_as_viewed_when_only_the_kinds_the_pages_never_show_are_left()
    {
        Load<TechTemplate>(
            Row(10, "ObjectTypeId", 1, "TargetTypeId", 1, "TechTypeId", 1, "Condition", true),
            Row(1010, "ObjectTypeId", 1, "TargetTypeId", (int)EMonsterType.Skeleton, "TechTypeId", 1101, "Condition", true),
            Row(1500, "ObjectTypeId", 1, "TargetTypeId", (int)EMonsterType.MokeySummon, "TechTypeId", 1151, "Condition", true));
        var town = new Town();
        Assert.False(town.IsViewAllMonsterTech());

        town.ViewMonsterTech(EMonsterType.Orc);

        Assert.True(town.IsViewAllMonsterTech());
    }

    /// <summary>
    /// Level 9 must show the badge T5, as the weapon's look stops at the fifth. Switching to the
    /// default technology 11 must then remove the weapon within the same call, since no frame runs
    /// before the check.
    /// </summary>
    [Fact]
    public void A_building_shows_the_weapon_of_its_technology_s_level_up_to_the_fifth_and_none_for_its_default()
    {
        var town = Show();
        Load<TechTemplate>(
            Row(110, "ObjectTypeId", 2, "TargetTypeId", 16, "TechTypeId", 11, "Level", 1, "Condition", true),
            Row(129, "ObjectTypeId", 2, "TargetTypeId", 16, "TechTypeId", 12, "Level", 9, "Condition", true, "SequenceID", 12));
        // A new technology object is set up after the rows are loaded and replaces the one the
        // town made from the sample sheet.
        var tech = new BuildingTech();
        tech.InitTech(CannonBid, EBuildingType.Cannon, town);
        town.mBuildingTechs[CannonBid] = tech;
        var model = TechModel("Cannon", new Vector3(0.3f, 0, 0));
        tech.mTechAll[12] = 9;
        tech.mTechUsed = 12;

        town.ChangeBuildTechView(model, CannonBid);

        var weapon = model.FindInChildrenRecursively("tech_level")!;
        // The weapon stands 0.1 further along x than the model's RootPoint: 0.3 becomes 0.4.
        Assert.Equal(("T5", new Vector3(0.4f, 0, 0), Vector3.One), (weapon.FindInChildrenRecursively("Badge")!.GetComponent<PlaceholderLook>()!.Label, weapon.Transform.LocalPosition, weapon.Transform.LocalScale));

        tech.mTechUsed = 11;
        town.ChangeBuildTechView(model, CannonBid);
        Assert.Null(model.FindInChildrenRecursively("tech_level"));
    }

    // A replay shows the recorded technology of each building; an earlier weapon always goes first.
    [Theory]
    [InlineData(12, 7, "T5")]
    [InlineData(12, 2, "T2")]
    [InlineData(12, 0, null)]
    [InlineData(11, 3, null)]
    public void A_replayed_building_technology_shows_its_weapon_up_to_the_fifth_and_none_at_level_0_or_for_the_default(int techType, int level, string? badge)
    {
        var town = Show();
        Load<TechTemplate>(
            Row(110, "ObjectTypeId", 2, "TargetTypeId", 16, "TechTypeId", 11, "Level", 1, "Condition", true),
            Row(129, "ObjectTypeId", 2, "TargetTypeId", 16, "TechTypeId", 12, "Level", 9, "Condition", true, "SequenceID", 12));
        var cannon = town.Facilities[CannonBid];
        // Puts a level 1 weapon on first, so the null cases show that it is removed and the others
        // that it is replaced.
        cannon.InitTechLevelModel(12, 1);

        cannon.InitTechLevelModel(techType, level);

        var weapon = cannon.GameObject!.FindInChildrenRecursively("tech_level");
        // When there is no weapon, the null-conditional skips the whole chain and yields null,
        // which is what the null cases expect.
        Assert.Equal(badge, weapon?.FindInChildrenRecursively("Badge")!.GetComponent<PlaceholderLook>()!.Label);
    }

    // A FerventWizard with the shield technology (1072) gets one shield; any other look, or the plain one, hides it.
    [Fact]
    public void A_troop_shows_its_technology_facing_the_way_it_faced_and_a_shield_wizard_its_one_shield()
    {
        var town = Show();
        Load<TechTemplate>(
            Row(1710, "ObjectTypeId", 1, "TargetTypeId", 7, "TechTypeId", 1071, "Level", 1, "Condition", true),
            Row(1721, "ObjectTypeId", 1, "TargetTypeId", 7, "TechTypeId", 1072, "Level", 1, "Condition", true, "SequenceID", 2));
        var tech = new MonsterTech();
        tech.InitTech(EMonsterType.FerventWizard, town);
        town.mMonsterTechs[EMonsterType.FerventWizard] = tech;
        tech.mTechAll[1072] = 1;
        tech.mTechUsed = 1072;
        var figure = TechModel("Wizard", Vector3.Zero, new Vector3(-2, 2, 2));
        // Technology 1072 ends in 2, so the second option's factor applies.
        figure.GetComponent<TechModelBuffShow>()!.Tech2BiggerNum = 1.5f;

        // Applied twice on purpose: the x scale must be -2 × 1.5 = -3 and not -4.5, and there must
        // still be one shield.
        town.ChangeTechView(figure, EMonsterType.FerventWizard, false);
        town.ChangeTechView(figure, EMonsterType.FerventWizard, false);

        Assert.Equal(new Vector3(-3, 3, 3), figure.Transform.LocalScale);
        var shield = Assert.Single(figure.Children, c => c.Name == "tech_create_shield");
        Assert.True(shield.ActiveSelf);

        // True asks for the plain look: the scale returns to -2 and the shield is switched off but
        // kept, so the same reference can be checked again.
        town.ChangeTechView(figure, EMonsterType.FerventWizard, true);
        Assert.Equal((false, -2f), (shield.ActiveSelf, figure.Transform.LocalScale.X));
        // Goes back to the shield technology first, so that the change to 1071 has a look to take
        // away.
        town.ChangeTechView(figure, EMonsterType.FerventWizard, false);
        tech.mTechUsed = 1071;
        town.ChangeTechView(figure, EMonsterType.FerventWizard, false);
        Assert.False(shield.ActiveSelf);
    }

    // A model facing left has a negative x scale from its start, which its look takes as its plain scale.
    private GameObject TechModel(string name, Vector3 anchor, Vector3? scale = null)
    {
        var model = _scene.Core.CreateObject(name);
        // Set before the look is added, so that the look finds this scale, with its sign, as the
        // plain one.
        model.Transform.LocalScale = scale ?? Vector3.One;
        model.AddComponent(new TechModelBuffShow());
        _scene.Core.CreateObject("RootPoint", model).Transform.LocalPosition = anchor;
        return model;
    }
}
