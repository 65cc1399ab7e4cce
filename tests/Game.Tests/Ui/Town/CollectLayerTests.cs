/*
 * Checks the bubbles that float over mines ready to be collected, and the coin flight that follows
 * a path. The constructor loads the sample town, makes it the player's and runs a frame, which
 * leaves the collect layer open. The tests then set stocks and totals directly, call Refresh to
 * add or remove bubbles, and step the host where a bubble's look changes by frame. Bubbles are
 * found in mCollects under their mine. The last two tests use the path and the flight without the
 * layer.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The collect bubbles over the sample town's gold and meat mines, which the town opens with its overlays; each
/// refresh is run directly. The path of the coin flights is checked apart.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CollectLayerTests : IDisposable
{
    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public CollectLayerTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Host.Step();
        // Cleared last, so the tests count their own messages and not those of loading.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private CollectController Layer => (CollectController)_scene.Gui.GetUI(EUiPanel.Collect)!;

    private Mine GoldMine => (Mine)_town.Facilities[(int)SampleTownPlan.GoldMine.Bid];

    private Mine MeatMine => (Mine)_town.Facilities[(int)SampleTownPlan.MeatMine.Bid];

    private void Refresh() => Layer.PresentData(0);

    [Theory]
    [InlineData(99f, false, false)]
    [InlineData(100f, false, true)]
    [InlineData(500f, true, false)]
    public void A_mine_gets_a_bubble_from_a_stock_of_100_and_none_while_it_upgrades(float stock, bool upgrading, bool shown)
    {
        Assert.True(Layer.IsOpen);
        GoldMine.GoldStock = stock;
        Refresh();
        // The mine first gets its bubble at a stock of 500, and the second refresh has to take it
        // away, so removal is tested and not just a bubble that never came.
        if (upgrading)
        {
            GoldMine.mBuildingState = EBuildingState.Upgrade;
            Refresh();
        }

        Assert.Equal(shown, Layer.mCollects.ContainsKey(GoldMine));
        if (shown)
        {
            var bubble = Layer.mCollects[GoldMine];
            // The expected place is the mine's centre converted to UI coordinates; depth is left
            // out of the comparison.
            var over = Monster.WorldToUI(GoldMine.GetFacilityCenterPostion());
            Assert.Equal((new Vector2(over.X, over.Y), "Gold"), (new Vector2(bubble.Transform.Position.X, bubble.Transform.Position.Y), bubble.Icon!.SpriteName));
        }
    }

    [Fact]
    public void A_full_store_hides_a_bubble_whose_last_collection_took_nothing_and_reddens_one_it_keeps()
    {
        (GoldMine.GoldStock, MeatMine.MeatStock) = (500f, 500f);
        _town.mGoldStockTotal = _town.GoldMax;
        _town.mMeatStockTotal = _town.MeatMax;
        // Only the gold mine is marked this way. Both stores are full and both stocks are 500, so
        // this flag alone decides that gold loses its bubble while meat keeps one.
        GoldMine.mIsCanShowPanle = false;

        Refresh();
        _scene.Host.Step();

        Assert.False(Layer.mCollects.ContainsKey(GoldMine));
        var meat = Layer.mCollects[MeatMine];
        Assert.Equal((true, new Color(1f, 0f, 0f, 1f)), (meat.mIsFull, meat.BackGround!.Color));
        // Making room in the store is enough: the next frame whitens the bubble without another
        // Refresh.
        _town.mMeatStockTotal = 0;
        _scene.Host.Step();
        Assert.Equal(Color.White, meat.BackGround1!.Color);
    }

    [Fact]
    public void A_tap_collects_the_mine_and_takes_its_bubble_away()
    {
        GoldMine.GoldStock = 120f;
        Refresh();
        var bubble = Layer.mCollects[GoldMine];
        _scene.Host.Step();

        bubble.Button!.Click();

        Assert.Equal(120L, Assert.Single(_scene.SentBodies<SprotoType.Collect.request>(Tags.Collect.Tag)).count);
        Assert.True(bubble.GameObject.IsDestroyed);
        Assert.Empty(Layer.mCollects);
    }

    [Fact]
    public void A_drag_hides_every_bubble_the_release_shows_them_and_a_battle_stage_ignores_the_camera()
    {
        (GoldMine.GoldStock, MeatMine.MeatStock) = (500f, 500f);
        Refresh();
        // Copied to a list so that the same bubbles are checked through all the steps, whatever
        // happens to the dictionary.
        var bubbles = Layer.mCollects.Values.ToList();

        _scene.Gui.RaiseMoveCamera(true);
        Assert.True(Layer.mIsMoving);
        Assert.DoesNotContain(bubbles, bubble => bubble.GameObject.ActiveSelf);
        _scene.Gui.RaiseMoveCamera(false);
        Assert.Equal((false, 2), (Layer.mIsMoving, bubbles.Count(bubble => bubble.GameObject.ActiveSelf)));

        // In the fight stage the same camera event has to leave mIsMoving false and both bubbles
        // visible.
        _battles.CurrentStage = _battles.FindStage(BattleStageNames.Fight);
        _scene.Gui.RaiseMoveCamera(true);
        Assert.Equal((false, 2), (Layer.mIsMoving, bubbles.Count(bubble => bubble.GameObject.ActiveSelf)));
    }

    [Fact]
    public void The_path_starts_with_twice_its_first_handle_and_ends_at_its_end()
    {
        var path = new Bezier(Vector3.Zero, new Vector3(1, 0, 0), Vector3.Zero, new Vector3(4, 0, 0));

        Assert.Equal(new Vector3(1.75f, 0, 0), path.GetPointAtTime(0.5f));
        // With these coefficients the point at 0.5 is -2 × 0.125 + 4 × 0.25 + 2 × 0.5 = 1.75, and
        // at 1 it is -2 + 4 + 2 = 4, the end.
        Assert.Equal((2f, 4f, -2f), (path.Cx, path.Bx, path.Ax));
        Assert.Equal(new Vector3(4, 0, 0), path.GetPointAtTime(1f));
    }

    [Fact]
    public void A_flight_lasts_67_frames_and_destroys_its_element()
    {
        var element = _scene.Core.CreateObject("Coin");
        var flight = element.AddComponent<CollectFly>();
        flight.InitFly(0, 0, 1, 0, 0, 0, 4, 0);

        var frames = 0;
        // The limit of 100 keeps a flight that never ends from hanging the run; the count then
        // fails the check instead.
        while (!element.IsDestroyed && frames < 100)
        {
            _scene.Host.Step();
            frames++;
        }

        Assert.Equal(67, frames);
        Assert.False(flight.mIsFly);
    }
}
