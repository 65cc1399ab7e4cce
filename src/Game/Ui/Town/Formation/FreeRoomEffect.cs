using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// While the layout panel's free-room detection is on, a looping marker on every free room with a free neighbour on
/// its floor, redrawn at each change of the town's layout; markers are pooled from the panel's showing to its hiding.
/// </summary>
public sealed class FreeRoomEffect(FormationController panel)
{
    /// <summary>The markers shown, by room.</summary>
    public readonly Dictionary<Room, GameObject> mUsingEffect = [];

    /// <summary>Hidden markers kept for reuse.</summary>
    public readonly List<GameObject> mUnusedEffect = [];

    /// <summary>Redraws the markers at every change of the town's layout.</summary>
    public void Start()
    {
        GlobalEvent.TownLayoutChanged -= ShowFreeRoomEffect;
        GlobalEvent.TownLayoutChanged += ShowFreeRoomEffect;
    }

    /// <summary>Stops redrawing and destroys every marker, shown and pooled.</summary>
    public void Stop()
    {
        GlobalEvent.TownLayoutChanged -= ShowFreeRoomEffect;
        foreach (var marker in mUsingEffect.Values.Concat(mUnusedEffect))
        {
            if (GameObject.Exists(marker))
            {
                marker.Core.Destroy(marker);
            }
        }

        mUsingEffect.Clear();
        mUnusedEffect.Clear();
    }

    /// <summary>With detection on, a marker on every room where units could appear in the town as it now stands.</summary>
    public void ShowFreeRoomEffect()
    {
        if (!panel.IsDetectFreeRoom)
        {
            return;
        }

        CloseAllEffect();
        foreach (var room in panel.Town?.CanBornRooms(false) ?? [])
        {
            if (GetEffect() is not { } marker)
            {
                continue;
            }

            marker.Transform.Position = room.Position;
            marker.SetActive(true);
            foreach (var states in marker.GetComponentsInChildren<EffectStates>(includeInactive: true))
            {
                states.SetBool("IsLoop", true);
            }

            mUsingEffect[room] = marker;
        }
    }

    /// <summary>Hides every marker shown into the pool.</summary>
    public void CloseAllEffect()
    {
        foreach (var marker in mUsingEffect.Values)
        {
            marker.SetActive(false);
            mUnusedEffect.Add(marker);
        }

        mUsingEffect.Clear();
    }

    /// <summary>A pooled marker, or a new one from the marker template.</summary>
    public GameObject? GetEffect()
    {
        if (mUnusedEffect.Count > 0)
        {
            var pooled = mUnusedEffect[0];
            mUnusedEffect.RemoveAt(0);
            return pooled;
        }

        var marker = GameApp.InstantiatePrefab(GameGui.FreeRoomPrefab);
        if (marker is not null)
        {
            GameApp.GameWorldOrNull?.SetNode(marker, EGameWorldNode.Town);
        }

        return marker;
    }
}
