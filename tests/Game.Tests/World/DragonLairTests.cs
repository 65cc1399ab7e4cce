using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The sample town's dragon lair, headless: its dragon "Ember" is grown (level 6); as an egg it hatches for 5000 gold in
/// an hour by the first free builder (the free hut). The client config prices a rename after n renames at 50 × (n + 1)
/// crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonLairTests : IDisposable
{
    private static readonly long Lair = SampleTownPlan.DragonLairBid;
    private static readonly long Hut = SampleTownPlan.FreeWorkerHut.Bid;

    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Town Show(Action<town.Town>? change = null)
    {
        var record = TownScene.SampleRecord();
        change?.Invoke(record);
        var town = _scene.LoadPlayerTown(record);
        _scene.World.SetPlayerTown(town);
        _scene.Sent.Clear();
        return town;
    }

    private static void Egg(town.Town record)
    {
        var dragon = record.buildings!.dragons![Lair];
        (dragon.level, dragon.satiety, dragon.name) = (0, 0, null);
        record.profile!.gold = 6000;
    }

    private static string Caption(DragonLair lair) => lair.GameObject!.FindInChildrenRecursively("Caption")!.GetComponent<PlaceholderLook>()!.Label;

    private List<string> SentText() => _scene.Sent.Select(s => s.Tag + s.Body.ToString()).ToList();

    // Hatched on the town's tick once its hour is read, or at once for 21 crystals: the finish-now comes first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_egg_hatches_through_a_free_builder_like_an_upgrade_and_the_baby_takes_its_level_model_and_figure(bool finishNow)
    {
        var town = Show(Egg);
        var lair = town.CurrentDragonRoom!;
        Assert.Equal([EUIPanelBuildFunction.DragonHatch], lair.GetShowPanels());

        town.StartUpGradeBuilding(lair);

        Assert.Equal([$"{Tags.HatchDragon.Tag}{{ubid:{Hut};dragon_bid:{Lair};}}"], SentText());
        Assert.Equal((1000, TownScene.Now + 3600, true), (town.mGoldStockTotal, lair.HatchLastTime, lair.IsHatchingNow));
        Assert.Equal([EUIPanelBuildFunction.UpgradeFinishNow], lair.GetShowPanels());
        _scene.Sent.Clear();

        if (finishNow)
        {
            town.FinishWorkeNow(lair);
        }
        else
        {
            GameApp.GameSystemTime = TownScene.Now + 3600;
            town.Update(0.5f);
        }

        // The tick completes the gold storage's upgrade too, which ended first.
        var finish = $"{Tags.FinishHatchDragon.Tag}{{ubid:{Hut};}}";
        Assert.Equal(finishNow ? [$"{Tags.FinishnowHatchDragon.Tag}{{ubid:{Hut};}}", finish] : [finish], SentText().Where(text => text.Contains("ubid:" + Hut, StringComparison.Ordinal)));
        Assert.Equal(SampleTownPlan.Crystal - (finishNow ? 21 : 0), town.CrystalNumber);
        Assert.Equal((1, 0, EBuildingState.Free, false), (lair.m_level, lair.m_exp, lair.mBuildingState, lair.IsHatchingNow));
        Assert.Equal(0, town.GetWorkerHut((int)Hut)!.BuildingId);
        Assert.Equal(("Dragon_name Lv 1", "Facilities/DragonLair/Prefabs/Dragon1"), (Caption(lair), lair.m_entity!.Row!.mModel));
        Assert.Equal([EUIPanelBuildFunction.DragonFeed], lair.GetShowPanels());
    }

    [Fact]
    public void A_hatch_under_way_in_the_loaded_town_is_the_lair_s_upgrade_until_its_builder_s_end()
    {
        var town = Show(record =>
        {
            Egg(record);
            record.buildings!.worker_dorms![Hut] = new town.WorkerDorm { bid = Hut, working_bid = Lair, timestamp = TownScene.Now + 600, sub_type = 0, sub_id = 0 };
        });
        var lair = town.CurrentDragonRoom!;

        Assert.Equal((EBuildingState.Upgrade, TownScene.Now + 600 - 3600, 3600), (lair.mBuildingState, lair.UpgradeStartTime, lair.UpgradeTime));
        Assert.Contains(lair, town.UpGradeBuildings);
        Assert.Equal(600, lair.GetFinishUpgradeLeftTime());
    }

    // A name counts at most 20 as typed text counts, holds no space nor the other forbidden characters, no control
    // character and none of the dirty words; a refused one is neither kept nor sent. Colour markup is kept as typed
    // and escaped only where a label would read it.
    [Theory]
    [InlineData("Smaug", "Smaug")]
    [InlineData("  Smaug  ", null)]
    [InlineData("[ff0000]Red", "[ff0000]Red")]
    [InlineData("TwentyCharactersLong", "TwentyCharactersLong")]
    [InlineData("TwentyOneCharactersXX", null)]
    [InlineData("   ", null)]
    [InlineData("Sm\naug", null)]
    [InlineData("Idiot", null)]
    public void A_new_name_is_sent_and_shown_only_once_it_passes_the_checks(string typed, string? kept)
    {
        var town = Show();
        var lair = town.CurrentDragonRoom!;
        var renamed = 0;
        lair.RenameEvent = () => renamed++;

        var changed = lair.ChangeName(typed);

        Assert.Equal(kept is not null, changed);
        Assert.Equal(kept ?? SampleTownPlan.DragonName, lair.ShowName);
        Assert.Equal((kept is null ? 0 : 1, kept is null ? 0 : 1), (lair.m_renameCount, renamed));
        Assert.Equal(kept is null ? [] : [$"{Tags.SetDragonName.Tag}{{dragon_bid:{Lair};name:{kept};}}"], SentText());
        Assert.Equal(lair.ShowName + " Lv 6", Caption(lair));
        Assert.Equal(lair.ShowName.Replace("[", "[[]", StringComparison.Ordinal), lair.ShowNameEscaped);
    }

    [Fact]
    public void A_rename_costs_what_the_client_config_asks_for_the_renames_done_so_far()
    {
        var lair = Show().CurrentDragonRoom!;
        lair.m_renameCount = 2;

        lair.GetChangeNameCost(out var type, out var cost);

        Assert.Equal((ECurrencyType.Crystal, 150), (type, cost));
    }

    // The figure of a new level's model replaces the old one where it stood, facing the same way.
    [Fact]
    public void A_figure_replaced_by_another_model_keeps_its_place_and_its_facing()
    {
        var lair = Show().CurrentDragonRoom!;
        var old = lair.m_entity!.GameObject;
        old.Transform.Position = new System.Numerics.Vector3(5, -40, 0);
        old.Transform.LocalScale = old.Transform.LocalScale with { X = -1 };
        lair.m_config = DragonLair.DragonTemplate[5];

        lair.RefreshDragonEntity();

        var figure = lair.m_entity!.GameObject;
        Assert.NotSame(old, figure);
        Assert.True(old.IsDestroyed);
        Assert.Equal((new System.Numerics.Vector3(5, -40, 0), -1f, "Facilities/DragonLair/Prefabs/Dragon5"), (figure.Transform.Position, figure.Transform.LocalScale.X, lair.m_entity.Row!.mModel));
    }
}
