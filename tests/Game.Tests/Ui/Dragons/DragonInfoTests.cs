/*
 * Checks when the dragon's name plate is up and which name it shows, for the player's own town and
 * for visited ones. Each test edits a sample record, loads it into a town and makes that town the
 * shown one in the scene's world. It then calls PresentData, which fills the plate from the town
 * shown at that moment, so the call has to be repeated after each change of town.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Dragons;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Dragons;

/// <summary>The dragon's name plate over the sample town, whose palace (level 3) is the level the dragon is shown from.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonInfoTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DragonInfoController Plate => _scene.Gui.GetUI<DragonInfoController>(EUiPanel.DragonInfo)!;

    private string Name => Plate.Name!.GetComponent<UiLabel>()!.Text;

    [Fact]
    public void The_shown_town_puts_up_its_nameless_dragons_level_name_and_level_and_takes_it_down_below_the_palace_level_that_shows_the_dragon()
    {
        var record = TownScene.SampleRecord();
        // Without a name of its own the dragon is labelled with the localized text of its ShowName
        // key.
        record.buildings!.dragons![SampleTownPlan.DragonLairBid].name = string.Empty;
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Host.Step();
        var dragon = town.CurrentDragonRoom!;

        Assert.True(Plate.IsOpen);
        Plate.PresentData(0);
        Assert.Equal((true, true), (Plate.Name!.GameObject.ActiveSelf, Plate.Name.Enabled));
        Assert.Equal(_scene.Core.Ui.Localization.Get(dragon.ShowName), Name);
        Assert.Equal(GameApp.GetGameTip("Level") + "  " + dragon.ShowLevel, Plate.Level!.Text);

        // The level drops from 3 to 2, under the one that shows the dragon. InitDragonLairs must
        // follow, as it is the step that applies the new level and closes the plate.
        town.PalaceLevel = 2;
        town.InitDragonLairs();
        Assert.False(Plate.IsOpen);
    }

    [Fact]
    public void A_visited_towns_own_dragon_is_shown_by_its_own_name_and_a_town_without_a_lair_hides_the_name()
    {
        _scene.ShowSampleTown();
        Plate.PresentData(0);
        Assert.Equal(SampleTownPlan.DragonName, Name);
        var record = TownScene.SampleRecord();
        record.buildings!.dragons![SampleTownPlan.DragonLairBid].name = "Ember";
        var visited = new Game.Town.Town();
        visited.LoadTownInfo(record, isMe: false);
        _scene.World.SetCurrentTown(visited, false);

        Plate.PresentData(0);
        // Enabled is false for a dragon with its own name and true for the nameless one, whose
        // label comes from a localization key.
        Assert.Equal((true, false, "Ember"), (Plate.Name!.GameObject.ActiveSelf, Plate.Name.Enabled, Name));

        var bare = TownScene.SampleRecord();
        // With no lair in the record there is no dragon to name, so PresentData hides the name
        // object itself.
        bare.buildings!.dragons!.Clear();
        var empty = new Game.Town.Town();
        empty.LoadTownInfo(bare, isMe: false);
        _scene.World.SetCurrentTown(empty, false);
        Plate.PresentData(0);
        Assert.False(Plate.Name.GameObject.ActiveSelf);
    }
}
