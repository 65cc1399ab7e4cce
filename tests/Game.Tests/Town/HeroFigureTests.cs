/*
 * Follows what hangs on a hero's figure: the health bar, which is part of the figure, and the
 * level marker, which lives on a separate overlay panel. The constructor loads the sample town and
 * makes it the player's, which the figure depends on. Tests change the hero's data and then call
 * Step, because bar and marker catch up during a step and not at the write. The marker has to be
 * hidden and destroyed along with a figure that is not its parent.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The figure of the hero on the sample town's throne (Duke, level 1, one star), shown as the player's town.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroFigureTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public HeroFigureTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
    }

    public void Dispose() => _scene.Dispose();

    private HeroThrone Throne => _town.HeroThronesDic[(int)SampleTownPlan.HeroThrone.Bid];

    /// <summary>
    /// Looked up on each use, because the town can make its figures again and a kept reference
    /// would then point to the old one.
    /// </summary>
    private MonsterFree Figure => Throne.GetHeroGameobject()!;

    private Hero Duke => _town.Heroes[EHeroType.Duke];

    [Fact]
    public void The_bar_hides_at_full_health_and_shows_the_rest_unmirrored_whichever_way_the_hero_faces()
    {
        var bar = Figure.HeroBloodBar!;
        // The bar hangs under the head, so it inherits the figure's scale, including a mirrored
        // one.
        Assert.Same(Figure.GameObject.FindInChildrenRecursively("HeadPoint"), bar.GameObject.Parent);
        Duke.mHpLife = 0.6f;
        _scene.Host.Step();
        Assert.True(bar.GameObject.ActiveSelf, "a hurt hero shows its bar");

        Duke.mHpLife = 1f;
        _scene.Host.Step();
        Assert.False(bar.GameObject.ActiveSelf);

        Duke.mHpLife = 0.5f;
        foreach (var facing in new[] { -1f, 1f, -1f })
        {
            // A negative X scale turns the figure round. The bar has to cancel that, so its scale
            // in the world stays above 0 and it always empties in the same direction.
            Figure.Transform.LocalScale = new Vector3(facing, 1, 1);
            _scene.Host.Step();
            Assert.True(bar.GameObject.ActiveInHierarchy, $"shown facing {facing}");
            Assert.True(bar.Transform.LossyScale.X > 0, $"mirrored facing {facing}");
            // The width of the filled part is the health itself: 0.5 gives half a bar.
            Assert.Equal(0.5f, bar.mBloodlightblue!.Transform.LocalScale.X);
        }

        // A long run of 240 steps shows that the bar does not fade out with time; only full health
        // hides it.
        _scene.Host.Step(60 * 4);
        Assert.True(bar.GameObject.ActiveSelf, "the bar stays while the hero is hurt");
        Duke.mHpLife = 1f;
        _scene.Host.Step();
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_marker_follows_the_hero_on_the_overlay_hides_under_covering_screens_and_goes_with_the_figure()
    {
        var marker = Figure.mLevel!;
        var layer = _scene.Gui.GetUI(EUiPanel.HeroLevel)!;
        // The marker is a child of the overlay panel, so its place and visibility do not come from
        // the figure and must be set for it.
        Assert.Same(layer.GameObject, marker.Parent);
        Assert.Equal("1", marker.GetComponent<HeroLevelIcon>()!.mLevel!.Text);
        Assert.True(Figure.GameObject.FindChild("Horror1")!.ActiveSelf);
        Assert.False(Figure.GameObject.FindChild(MonsterFree.ComaName)!.ActiveSelf);

        _scene.Host.Step();
        Assert.True(marker.ActiveSelf);
        Assert.Equal(MonsterFree.WorldToUI(Figure.Transform.Position), marker.Transform.Position);

        // Leaving the layouts makes the town's figures again: the marker is the figure's of the moment.
        foreach (var covering in new[] { EUiPanel.PveMenu, EUiPanel.Formation })
        {
            _scene.Gui.OpenUI(covering);
            _scene.Host.Step();
            Assert.False(Figure.mLevel!.ActiveSelf, $"hidden under {covering}");
            _scene.Gui.CloseUI(covering);
            _scene.Host.Step();
            Assert.True(Figure.mLevel!.ActiveSelf, $"shown again after {covering}");
        }

        // Taken again because closing the screens may have replaced the figure and its marker.
        marker = Figure.mLevel!;

        Throne.SetHeroVisible(false);
        // Hiding works at once, without a step in between.
        Assert.False(marker.ActiveSelf);
        Throne.SetHeroVisible(true);
        _scene.Host.Step();
        Assert.True(marker.ActiveSelf);

        Figure.UpdateLevel(2);
        // The text changes straight away, and the call is given the level directly rather than
        // reading it from the hero.
        Assert.Equal("2", marker.GetComponent<HeroLevelIcon>()!.mLevel!.Text);
        Throne.CancelStationHero();
        _scene.Host.Step();
        // Taking the hero off the throne must also destroy the marker, which would otherwise stay
        // on the overlay without a figure.
        Assert.True(marker.IsDestroyed);
    }
}
