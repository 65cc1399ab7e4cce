using System.Numerics;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

// TODO(town touch and camera): the drags, glides, zoom and taps on facilities fill these handlers; until then
// each gesture is logged, so a touch that reaches the town can be seen.

/// <summary>The town's gesture handlers, the camera-move notification and the force-touch handlers.</summary>
/// <remarks>The receivers of the camera-move notification are in <see cref="OnMoveCamera"/>.</remarks>
public sealed partial class GameGui : ITownGestures
{
    /// <summary>A force press is under way.</summary>
    public bool mStartTouching;

    /// <summary>A force press has acted: the tap that ends it must not select again.</summary>
    public bool mExcute3DTouch;

    /// <inheritdoc />
    public void OnPressDown() => GHLog.Log("GameGui.OnPressDown");

    /// <inheritdoc />
    public void OnPressUp(bool inOnlickTime) => GHLog.Log("GameGui.OnPressUp(" + inOnlickTime + ")");

    /// <inheritdoc />
    public void OnPressMove(Vector3 delta) => GHLog.Log("GameGui.OnPressMove(" + delta.X + ", " + delta.Y + ")");

    /// <inheritdoc />
    public void OnPressDouble(float delta) => GHLog.Log("GameGui.OnPressDouble(" + delta + ")");

    /// <inheritdoc />
    public void OnPressDoubleUp() => GHLog.Log("GameGui.OnPressDoubleUp");

    /// <summary>Tells every receiver that the town camera started (true) or stopped (false) moving.</summary>
    public void RaiseMoveCamera(bool isMove) => OnMoveCamera?.Invoke(isMove);

    /// <summary>Registers nothing: the desktop has no pressure-sensitive screen to feed the force-touch handler.</summary>
    public void InitIOS3dTouch() => GHLog.Log("init 3d touch");

    /// <summary>One force sample of a touch: a press ends when the force is gone, and starts over the town on the main menu or the arrows past half force.</summary>
    public void OnIOS3dTouchHandler(float force, float maximumPossibleForce)
    {
        var ratio = maximumPossibleForce > 0 ? force / maximumPossibleForce : 0f;
        if (ratio <= 0.0000001f && mStartTouching)
        {
            mStartTouching = false;
            On3DTouchEnd();
            return;
        }

        if (ActiveUIPanel is not (EUiPanel.MainMenu or EUiPanel.Arrows))
        {
            return;
        }

        if (!_core.Ui.IsPointerOverWidget && Tutorial.NGController.mIsCanClick && Tutorial.NGController.mCanRay)
        {
            if (ratio > 0.5f && !mStartTouching)
            {
                mStartTouching = true;
                On3DTouchStart();
            }
        }
        else if (GameApp.GameWorldOrNull is { PlayerTown: not null } world)
        {
            world.mLastHandleTime = GameApp.GameSystemTime;
        }
    }

    /// <summary>A hard press began.</summary>
    /// <remarks>TODO(town touch and placement): the shortcut from a hard press on a building to its screen needs the facility selection.</remarks>
    public void On3DTouchStart()
    {
        GHLog.Log("************** On3DTouch   Start");
        mExcute3DTouch = true;
    }

    /// <summary>A hard press ended.</summary>
    public void On3DTouchEnd()
    {
        GHLog.Log("************** On3DTouch  End");
        mExcute3DTouch = false;
    }
}
