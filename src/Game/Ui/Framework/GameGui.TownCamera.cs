using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Ui.Framework;

// TODO(town touch and camera): the town camera's own starting table per palace level, its drags, glides, zoom and
// limits replace this framing when they arrive.

/// <summary>The town camera's starting view.</summary>
public sealed partial class GameGui
{
    /// <summary>The town camera's object; the main scene keeps it off until a town is shown.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The main camera's depth in the town.</summary>
    public const float TownCameraDepth = -700;

    // The framed area around the castle's grid: the floor names on the left, the ground strip with the VIP
    // building and the dragon lair below, and above it the sky under the main menu's bar along the top edge.
    private const float FrameLeft = -12, FrameRight = 3, FrameBelow = -11.5f, FrameAbove = 6f;

    /// <summary>
    /// Turns the town camera on and puts it where it shows the whole castle of a palace level (its castle row's
    /// floors and rooms) with the ground in front of it; nothing without a running application, a town camera or a
    /// castle row of the level.
    /// </summary>
    public static void SetDefaultCameraPosition(int palaceLevel)
    {
        var core = GameApp.msInstance?.Core;
        if ((core?.Cameras.Main ?? core?.FindIncludingInactive(MainCameraName)?.GetComponent<Camera>()) is not { } camera
            || CastleTemplate.msTemplates.Values.FirstOrDefault(row => row.CastelLevel == palaceLevel) is not { } castle)
        {
            return;
        }

        camera.GameObject.SetActive(true);

        var left = FrameLeft;
        var right = (castle.RoomQuantity * Tallkeep.Game.Town.Room.Width) + FrameRight;
        var below = FrameBelow;
        var above = (castle.FloorsQuantity * Tallkeep.Game.Town.Room.Height) + FrameAbove;
        var pixels = camera.PixelRect;
        var aspect = pixels.Height > 0 ? pixels.Width / pixels.Height : 16f / 9f;
        camera.OrthographicSize = Math.Max((above - below) / 2, (right - left) / 2 / aspect);
        (GameApp.GameGuiOrNull?.GetUI(EUiPanel.Curtain) as CurtainController)?.SetOrthSize(camera.OrthographicSize);
        camera.Transform.Position = new Vector3((left + right) / 2, (below + above) / 2, TownCameraDepth);
    }
}
