using SprotoType;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Records;
using Tallkeep.Tests.Shared;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The windows of training over the packaged sample town: Orcs at level 2 (32 meat, 30 s), Bats at level 1 (25
/// gold); the barracks (263) queues 3 Orcs and a Goblin started 90 s ago, so the town's first tick trains the Orcs
/// and leaves the Goblin's 25 s, priced at 1 crystal.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BarracksWindowTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GuiController UseCrystal => _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;

    private (Tallkeep.Game.Town.Town Town, Barracks Barracks) Load(town.Town? record = null)
    {
        var town = _scene.LoadPlayerTown(record ?? TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        return (town, town.Barracks[0]);
    }

    [Theory]
    [InlineData(EMonsterType.Orc, "Meat", 32)]
    [InlineData(EMonsterType.Bat, "Gold", 25)]
    public void A_unit_the_town_cannot_pay_for_opens_the_use_crystal_window_with_the_shortfall_under_its_currency(EMonsterType type, string key, int shortfall)
    {
        var (town, barracks) = Load();
        (town.mGoldStockTotal, town.mMeatStockTotal) = (0, 0);
        var template = GameWorld.GetMonsterTemplateByType(type, town)!;

        barracks.ProductOneMonster(template);

        Assert.True(UseCrystal.IsOpen);
        var attributes = UseCrystal.mAttribute!;
        Assert.Equal((1, shortfall, 3, template.mTemplateID), (attributes.Int("Type"), attributes.Int(key), attributes.Int("Action"), attributes.Int("TemplateId")));
        Assert.False(barracks.MonstersProducting.ContainsKey(type));

        town.AddResources(template.EnlistCurrencyType, shortfall, false, "test");
        UseCrystal.OnClickYes!();
        Assert.Equal(1, barracks.MonstersProducting[type]);
        Assert.Null(barracks.mMonsterTemplate);
    }

    [Fact]
    public void A_priced_finish_asks_first_and_its_confirmation_pays_and_joins_the_whole_queue_to_the_army()
    {
        var (town, barracks) = Load();

        barracks.FinishNow();

        Assert.True(UseCrystal.IsOpen);
        Assert.Equal((3, 1), (UseCrystal.mAttribute!.Int("Type"), UseCrystal.mAttribute.Int("Crystal")));
        Assert.Equal([EMonsterType.Goblin], barracks.ProductingList);

        UseCrystal.OnClickYes!();

        Assert.Equal((499, 23, 7), (town.CrystalNumber, town.Monsters[EMonsterType.Orc], town.Monsters[EMonsterType.Goblin]));
        Assert.Empty(barracks.ProductingList);
        Assert.Equal("{ubid:263;crystal:1;}", Assert.Single(_scene.SentBodies<FinishnowTraining.request>(Tags.FinishnowTraining.Tag)).ToString());
    }

    // An Orc queued 30 s ago is done and waits for room in a full army (34 Orcs and 6 Goblins of 40): nothing is
    // left to wait for, so the finish costs nothing, asks nothing, and takes the Orc in over the army's housing.
    [Fact]
    public void A_finish_that_costs_nothing_finishes_at_once_without_a_window()
    {
        var record = TownScene.SampleRecord();
        SampleTownEdits.KeepOneBarracks(record);
        record.profile!.troops![1].amount = 34;
        record.buildings!.barracks![263].produce = new town.TrainingProduce { troops = [CommonRecords.Troop(1, 1)], timestamp = TownScene.Now - 30 };
        var (town, barracks) = Load(record);
        Assert.True(barracks.IsPauseProducting);

        barracks.FinishNow();

        Assert.False(UseCrystal.IsOpen);
        Assert.Equal((500, 35, false), (town.CrystalNumber, town.Monsters[EMonsterType.Orc], barracks.IsPauseProducting));
        Assert.Equal("{ubid:263;crystal:0;}", Assert.Single(_scene.SentBodies<FinishnowTraining.request>(Tags.FinishnowTraining.Tag)).ToString());
    }
}
