using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Ui.Framework;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's arrow of the UI scene, stood beside a control by a step: where its picture's tip stops.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuidePointerTests : IDisposable
{
    private const string Fixture = "UI Root/UIPanel/PointedAt";

    private readonly GuideScene _guide = new();

    public void Dispose() => _guide.Dispose();

    private GameObject Object(string path) => _guide.Scene.Core.Find("UI Root")!.Find(path["UI Root/".Length..])!;

    private UiWidget Picture => Object(U8 + "/Arrow").GetComponent<UiWidget>()!;

    // Steps of the game's script that stand the arrow diagonally, above or below a control, on a control of the size
    // they point at: the hero button of the main menu, the Yeti's button of tutorial battle 1, the summon window's
    // back button, a card, a button.
    public static TheoryData<string, float, float, float, float, float> Steps => new()
    {
        { "the main menu's hero button", 96, 76, 0.3f, 0.4f, -45 },
        { "the Yeti's button", 78, 92, -0.4f, 0.4f, 45 },
        { "the summon window's back button", 60, 60, 0.24f, -0.28f, -135 },
        { "a card straight below", 96, 76, 0, 0.4f, 0 },
        { "a button straight above", 96, 60, 0, -0.2f, 180 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_arrows_tip_stops_just_short_of_the_controls_edge_whichever_way_it_points(string control, float width, float height, float x, float y, float turn)
    {
        var target = _guide.Make(Fixture);
        target.AddComponent(new UiSprite { Size = new Vector2(width, height) });
        target.Transform.Position = new Vector3(-200, -250, 0);

        Stand(Fixture, new Vector3(x, y, 0), turn);

        var gap = GapBetween(Picture.ScreenQuad, target.GetComponent<UiWidget>()!.ScreenQuad.Bounds);
        Assert.True(gap is > 0f and <= 8f, $"{control}: the arrow's disc stops {gap:F1} px from the control");
    }

    [Fact]
    public void On_the_hero_button_of_the_main_menu_the_arrow_points_at_it_not_at_the_summon_button_beside_it()
    {
        _guide.Scene.Gui.OpenUI(EUiPanel.MainMenu);
        _guide.Frames(2);

        Stand(M22, new Vector3(0.3f, 0.4f, 0), -45);

        var quad = Picture.ScreenQuad;
        var hero = Object(M22).GetComponent<UiWidget>()!.ScreenQuad.Bounds;
        var summon = Object("UI Root/UIPanel/MainMenu/BottomLeft/Container_BL/ButtonHeroSummon").GetComponent<UiWidget>()!.ScreenQuad.Bounds;
        Assert.InRange(GapBetween(quad, hero), 0f, 8f);
        Assert.True(GapBetween(quad, summon) > GapBetween(quad, hero) + 40, $"the arrow's disc at {quad.Centre}: hero button {hero}, summon button {summon}");
    }

    [Fact]
    public void A_step_onto_no_control_keeps_the_picture_where_the_data_puts_it()
    {
        var target = _guide.Make(Fixture);
        target.AddComponent(new UiSprite { Size = new Vector2(78, 92) });
        var shipped = Picture.Transform.LocalPosition;
        Stand(Fixture, new Vector3(-0.4f, 0.4f, 0), 45);
        Assert.NotEqual(shipped, Picture.Transform.LocalPosition);

        _guide.Make("UI Root/UIPanel/NoControl").Transform.Position = new Vector3(100, 100, 0);
        Stand("UI Root/UIPanel/NoControl", new Vector3(0, 0.4f, 0), 0);

        Assert.Equal(shipped, Picture.Transform.LocalPosition);
    }

    private void Stand(string target, Vector3 offset, float turn)
    {
        Assert.False(_guide.IsPendingAfter(NodeChild.Move(U8, target, offset, new Vector3(0, 0, turn))), "the move is done");
        Object(U8).SetActive(true);
        _guide.Frames(1);
    }

    // How far the arrow's disc (the round picture of the quad) stands from the box; below zero it overlaps it.
    private static float GapBetween(UiQuad disc, UiScreenRect box)
    {
        var nearest = Vector2.Clamp(disc.Centre, new Vector2(box.X, box.Y), new Vector2(box.Right, box.Bottom));
        return Vector2.Distance(disc.Centre, nearest) - disc.Size.Y / 2f;
    }
}
