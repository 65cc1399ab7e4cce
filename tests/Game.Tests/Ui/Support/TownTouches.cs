using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Input;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Support;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The sample town shown as the player's own under the main menu, with the input control on the application's
/// root, and a finger (the mouse) that presses, drags and lets go at world points, one frame a step.
/// </summary>
internal sealed class TownTouches
{
    public TownTouches(TownScene scene)
    {
        Scene = scene;
        scene.Core.Find("GameApp")!.AddComponent(new GameInputControl());
        Town = scene.LoadPlayerTown(TownScene.SampleRecord());
        scene.World.SetPlayerTown(Town);
        scene.Gui.OpenUI(EUiPanel.MainMenu);
        scene.Host.Step();
    }

    public TownScene Scene { get; }

    public Town Town { get; }

    public GameGui Gui => Scene.Gui;

    public Camera Camera => Scene.Core.Cameras.Main!;

    private ScriptedInput Input => Scene.Host.Input;

    /// <summary>The facility of the sample plan.</summary>
    public Facility Facility(Tallkeep.LocalServer.Towns.PlacedFacility placed) => Town.Facilities[(int)placed.Bid];

    /// <summary>The screen point of a world point.</summary>
    public Vector2 ScreenOf(Vector3 world) => Camera.WorldToScreen(world);

    /// <summary>The screen point of a room's middle.</summary>
    public Vector2 RoomPoint(int row, int column) => ScreenOf(new Vector3((column + 0.5f) * 10, row * 14 + 5, 0));

    /// <summary>The finger goes down on a screen point.</summary>
    public void Press(Vector2 screen)
    {
        Input.MoveTo(screen);
        Input.SetButton(true);
        Scene.Host.Step();
    }

    /// <summary>The held finger moves by <paramref name="delta"/> pixels over <paramref name="frames"/> frames.</summary>
    public void Move(Vector2 delta, int frames = 1)
    {
        var from = Scene.Core.Input.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveTo(from + delta * i / frames);
            Scene.Host.Step();
        }
    }

    /// <summary>The held finger moves to a screen point in one frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        Input.MoveTo(screen);
        Scene.Host.Step();
    }

    /// <summary>The finger comes up; <paramref name="heldFrames"/> still frames first make it no tap.</summary>
    public void Release(int heldFrames = 0)
    {
        Scene.Host.Step(heldFrames);
        Input.SetButton(false);
        Scene.Host.Step();
    }

    /// <summary>A tap: down and up on a screen point.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>A drag from a screen point by some pixels, held long enough to be no tap.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames = 10)
    {
        Press(from);
        Move(delta, frames);
        Release(heldFrames: 12);
    }

    /// <summary>One wheel step: positive turns it up (away from the player).</summary>
    public void Wheel(float amount)
    {
        Input.Scroll(amount);
        Scene.Host.Step();
    }
}
