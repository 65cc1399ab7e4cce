using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Town;

/// <summary>The town camera's starting view per palace level.</summary>
public static class TownCameraStart
{
    /// <summary>The town camera's object; the main scene keeps it off until a town is shown.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The main camera's depth in the town.</summary>
    public const float TownCameraDepth = -700;

    /// <summary>The camera's starting x, y and orthographic size by palace level, row 0 for level 1.</summary>
    public static readonly float[,] mPositionArray =
    {
        { 30, 34, 50 }, { 30, 36, 55 }, { 35, 40, 60 }, { 45, 40, 65 }, { 50, 50, 70 },
        { 51, 52, 70 }, { 54, 55, 70 }, { 53, 57, 75 }, { 59, 58, 75 }, { 62, 59, 75 },
        { 64, 60, 75 }, { 70, 60, 75 }, { 70, 60, 75 }, { 70, 65, 80 }, { 70, 65, 80 },
        { 75, 65, 80 }, { 75, 65, 80 }, { 76, 74, 80 }, { 76, 74, 85 }, { 76, 74, 85 },
    };

    /// <summary>
    /// Turns the town camera on and puts it at the palace level's row of <see cref="mPositionArray"/>, at depth
    /// -700; the size also becomes the one both curtains open to. Nothing without a running application or a camera.
    /// </summary>
    /// <remarks>A level outside 1 to 20 takes the nearest row rather than failing on the table.</remarks>
    public static void Place(int palaceLevel)
    {
        var core = GameApp.msInstance?.Core;
        if ((core?.Cameras.Main ?? core?.FindIncludingInactive(MainCameraName)?.GetComponent<Camera>()) is not { } camera)
        {
            return;
        }

        camera.GameObject.SetActive(true);
        var row = Math.Clamp(palaceLevel, 1, mPositionArray.GetLength(0)) - 1;
        camera.Transform.Position = new Vector3(mPositionArray[row, 0], mPositionArray[row, 1], TownCameraDepth);
        camera.OrthographicSize = mPositionArray[row, 2];
        GameApp.Gui?.SetCurtainSize(camera.OrthographicSize);
    }
}
