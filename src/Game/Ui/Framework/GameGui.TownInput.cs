using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The town's per-frame input work: the glide, the placement colours and the free-room markers.</summary>
public sealed partial class GameGui
{
    /// <summary>The marker over a free room.</summary>
    public const string FreeRoomPrefab = "Effect/Prefabs/Latticegow2";

    /// <summary>Free-room markers are shown and watched for the end of their one pass.</summary>
    public bool mIsCheckFreeRoomsAnimation;

    /// <summary>The free-room markers.</summary>
    public readonly List<GameObject> mLatticegowList = [];

    /// <summary>One frame of the town's input: the glide, the placement colours, the end of the free-room markers.</summary>
    public void InputCheck()
    {
        Glide();
        if (ChoisedFacility is not null && IsCanMoveNow != mCurrentCanMove)
        {
            ShowPlacementColours(IsCanMoveNow);
        }

        // Markers that went with the town they stood in (the player left it) end the watch as if they had played.
        if (mIsCheckFreeRoomsAnimation && mLatticegowList.Count > 0
            && (!GameObject.Exists(mLatticegowList[0]) || mLatticegowList[0].GetComponent<EffectStates>() is { NormalizedTime: > 1f }))
        {
            ClearFreeRooms();
        }
    }

    /// <summary>Flashes a marker once over every room of the town shown where units could be deployed; nothing while markers show.</summary>
    public void ShowFreeRooms()
    {
        if (mLatticegowList.Count > 0 && !GameObject.Exists(mLatticegowList[0]))
        {
            ClearFreeRooms();
        }

        if (mLatticegowList.Count > 0 || GameApp.GameWorldOrNull?.CurrentTown is not { } town)
        {
            return;
        }

        foreach (var room in town.CanBornRooms(false))
        {
            if (GameApp.InstantiatePrefab(FreeRoomPrefab) is not { } marker)
            {
                continue;
            }

            GameApp.GameWorldOrNull?.SetNode(marker, World.EGameWorldNode.Town);
            marker.Transform.Position = room.Position;
            marker.SetActive(true);
            marker.GetComponent<EffectStates>()?.SetBool("IsLoop", false);
            mLatticegowList.Add(marker);
        }

        mIsCheckFreeRoomsAnimation = mLatticegowList.Count > 0;
    }

    private void ClearFreeRooms()
    {
        foreach (var marker in mLatticegowList)
        {
            if (GameObject.Exists(marker))
            {
                marker.Core.Destroy(marker);
            }
        }

        mLatticegowList.Clear();
        mIsCheckFreeRoomsAnimation = false;
    }

    // The glide: the last drag frame's displacement, shrinking as the glide ages, for its length.
    private void Glide()
    {
        if (!mUnderInertia)
        {
            return;
        }

        if (mInertiaTimeLeft <= mInertiaSmoothTime)
        {
            MoveCameraXYInertia(mInertiaVelocity);
            mInertiaVelocity *= 1f - Math.Clamp(mInertiaTimeLeft, 0f, 1f);
            // The engine's frame time is already steady (a fixed step headless, the frame cap in the window).
            mInertiaTimeLeft += _core.Clock.DeltaTime;
        }
        else
        {
            mInertiaTimeLeft = 0f;
            mUnderInertia = false;
            if (ChoisedFacility is null)
            {
                RaiseMoveCamera(false);
            }
        }
    }
}
