using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

// The map curtain over the real panels of the UI scene, with a fake world behind its loaders: what each map route
// opens and calls, how long it holds, where the camera goes, and that it always opens again.
[Collection(GameStaticsCollection.Name)]
public sealed class CurtainMapControllerTests : IDisposable
{
    private const float TownSize = 42f;

    private readonly UiScene _ui = new();
    private readonly FakeCurtainWorld _world = new();
    private readonly Camera _camera;
    private readonly CurtainMapController _curtain;

    public CurtainMapControllerTests()
    {
        _camera = _ui.Core.CreateObject(GameGui.MainCameraName).AddComponent(new Camera { IsMain = true, OrthographicSize = TownSize });
        _curtain = _ui.Controller<CurtainMapController>(EUiPanel.CurtainMap);
        _curtain.World = _world;
        _curtain.SetOrthSize(TownSize);
    }

    public void Dispose() => _ui.Dispose();

    public static TheoryData<int, int, bool, string[], string[], EUiPanel[], float> Routes => new()
    {
        // route, "BackType", map exists, calls made, calls not made, panels open after, camera size on opening
        { 16, 1, true, ["HidePveMap", "ResetMonstersObject", "UnloadUnusedAssets"], ["HideGuildWarMap"], [EUiPanel.MainMenu, EUiPanel.Timing], TownSize },
        { 16, 2, true, ["HideGuildWarMap", "ResetMonstersObject", "UnloadUnusedAssets"], ["HidePveMap"], [EUiPanel.MainMenu, EUiPanel.Timing], TownSize },
        { 17, 0, true, ["SaveMovedFacility", "ShowPveMap"], [], [EUiPanel.PveMenu], CurtainController.MapCameraSize },
        { 17, 0, false, ["SaveMovedFacility"], ["ShowPveMap"], [EUiPanel.PveMenu], CurtainController.MapCameraSize },
        { 18, 0, true, ["CheckLordWarInfo"], [], [], CurtainController.MapCameraSize },
        // no screen opens another route: home as from the campaign map, so the curtain opens again
        { 9, 2, true, ["HidePveMap", "UnloadUnusedAssets"], ["HideGuildWarMap"], [EUiPanel.MainMenu], TownSize },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_route_changes_the_map_behind_the_closed_curtain_and_opens_it_again(
        int route, int backType, bool hasMap, string[] calls, string[] notCalls, EUiPanel[] opened, float cameraSize)
    {
        _world.HasPveMap = hasMap;
        _ui.Gui.OpenUI(EUiPanel.PveMenu);
        Open(route, backType);
        Assert.Equal(CurtainController.ClosedCameraSize, CameraTarget);
        Assert.True(_ui.Gui.FindUI(EUiPanel.BoxCollider)!.ActiveSelf, "the blocker is up while the curtain closes");
        Assert.Empty(_world.Calls);

        _ui.Host.RunUntil(() => !_curtain.IsOpen, 300, "the curtain hidden");

        Assert.All(calls, call => Assert.Contains(call, _world.Calls));
        Assert.All(notCalls, call => Assert.DoesNotContain(call, _world.Calls));
        Assert.All(opened, panel => Assert.True(_ui.Gui.FindUI(panel)!.ActiveSelf, panel + " is open"));
        // Only the way home from the campaign map closes its menu.
        Assert.Equal(route is 17 or 18 || (route == 16 && backType != 1), _ui.Gui.FindUI(EUiPanel.PveMenu)!.ActiveSelf);
        Assert.Equal(route != 17 && route != 18, _ui.Gui.FindUI(EUiPanel.MainMenu)!.ActiveSelf);
        Assert.Equal(cameraSize, CameraTarget);
        Assert.False(_ui.Gui.FindUI(EUiPanel.BoxCollider)!.ActiveSelf);
        Assert.False(_ui.Gui.IsOpenUi(EUiPanel.CurtainMap));
    }

    [Theory]
    [InlineData(18, true)]
    [InlineData(17, false)]
    public void The_guild_war_route_holds_the_curtain_half_a_second_after_its_loader(int route, bool holds)
    {
        Open(route, 0);
        _ui.Host.RunUntil(() => _curtain.mIsWait || _curtain.mIsCheckOpen, 120, "the loader ran");
        Assert.True(_world.Calls.Count > 0);

        _ui.Host.RunFor(0.4f);
        Assert.Equal(holds, _curtain.mIsWait);
        Assert.Equal(CurtainController.ClosedCameraSize == CameraTarget, holds);
        _ui.Host.RunFor(0.2f);
        Assert.False(_curtain.mIsWait);
    }

    // A fresh device's town stands under a black fog for three seconds; a map entered meanwhile opens clear, while a
    // fade with an action still to run (a scene change of its own) is left to end.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_map_opens_clear_of_the_first_towns_fog_unless_the_fog_has_an_action_to_run(bool hasAction, float alpha)
    {
        var ran = false;
        _ui.Gui.PlayAlpha(Engine.Drawing.Color.Black, 1f, PlayType.ToAlpha0, hasAction ? () => ran = true : null, delay: 3f);
        Open(17, 0);

        _ui.Host.RunUntil(() => !_curtain.IsOpen, 300, "the curtain hidden");

        var fog = _ui.Controller<MistinessController>(EUiPanel.Mistiness);
        Assert.Equal((alpha, false), (fog.GetSprite()!.Alpha, ran));
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_curtain_is_shown()
    {
        Open(17, 0);

        Assert.True(_curtain.ReturnBack());
        Assert.True(_curtain.IsOpen);
    }

    private float? CameraTarget => _camera.GetComponent<TweenCameraSize>()?.To;

    private void Open(int route, int backType) =>
        _ui.Gui.OpenUI(EUiPanel.CurtainMap, UiScene.Attributes(("BattleType", route), ("BackType", backType)));
}
