using System.Numerics;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>The born rooms, the default born area and their markers.</summary>
public sealed partial class BattleAssist
{
    /// <summary>The default area's width and height: the scaled lattice marker's.</summary>
    public const float DefaultAreaWidth = 31f, DefaultAreaHeight = 35f;

    private static readonly Vector3 DefaultAreaScale = new(3.1f, 2.5f, 1f);

    /// <summary>The player's default born position, scaled to the corner of the default area.</summary>
    private static Vector3 DefaultAreaCorner =>
        (App.GameApp.GameWorldOrNull?.mPlayerTown?.BornDefaultPosition ?? new Vector3(-30, 0, 0)) * 1.5f;

    private bool IsWorldBoss => BattleType == EBattleType.WorldBoss;

    /// <summary>Rebuilds the born rooms of the current town and one looping marker over each, plus the default area's.</summary>
    public void InitCanBornPosition(bool openClosed)
    {
        ClearLattices();
        mBornPosition = CurrentTown?.CanBornRooms(openClosed, IsWorldBoss) ?? [];
        foreach (var room in mBornPosition)
        {
            AddLattice(RoomPoint(room), null);
        }

        if (!IsWorldBoss)
        {
            AddLattice(DefaultAreaCorner, DefaultAreaScale);
        }
    }

    /// <summary>Restarts every marker to play once: the player sees where units may go.</summary>
    public void ShowCanBornPosition()
    {
        foreach (var marker in mLatticegowList)
        {
            marker.SetActive(false);
            marker.SetActive(true);
            SetLoop(marker, false);
        }
    }

    /// <summary>Shows the sent marker at a point, when battle effects are shown.</summary>
    public void ShowSendMonsterPosition(Vector3 pos)
    {
        if (BattleExpand.Instance.IsOptimization)
        {
            return;
        }

        BornPointPVP = EffectControl.Instance?.CreatNormalEffect(SentMarkerEffect, pos, false);
        if (BornPointPVP is { } marker)
        {
            marker.SetActive(true);
            marker.Transform.Position = pos;
        }
    }

    /// <summary>Whether a world point lies in the default born area; there is none in a world-boss battle.</summary>
    public bool isOnclickDefaultPosition(Vector3 position)
    {
        if (IsWorldBoss)
        {
            return false;
        }

        var corner = DefaultAreaCorner;
        return position.X >= corner.X && position.X <= corner.X + DefaultAreaWidth
            && position.Y >= corner.Y && position.Y <= corner.Y + DefaultAreaHeight;
    }

    /// <summary>In a world-boss battle the closed floor opens for deployment; elsewhere nothing changes.</summary>
    public void OnOpeningClosedBornPosition()
    {
        if (IsWorldBoss)
        {
            InitCanBornPosition(true);
        }
    }

    /// <summary>
    /// The room of a list nearest a cell by walking distance; among equals the later room wins, and a room up to 4
    /// farther than the best is measured again from the far column of a <paramref name="tile"/>-wide body.
    /// </summary>
    public Room? FindFreeRoom(List<Room> rooms, int row, int columns, int tile)
    {
        ArgumentNullException.ThrowIfNull(rooms);
        var best = 1000;
        Room? result = null;
        var far = columns + tile - 1;
        var town = CurrentTown;
        foreach (var room in rooms)
        {
            var d = town?.GetRoomsDistanceCount(room.Rows, room.Columns, row, columns) ?? 0;
            if (d <= best)
            {
                result = room;
                best = d;
            }
            else if (d - best <= 4)
            {
                var d2 = town?.GetRoomsDistanceCount(room.Rows, room.Columns, row, far) ?? 0;
                if (d2 <= best)
                {
                    result = room;
                    best = d2;
                }
            }
        }

        return result;
    }

    /// <summary>A room's corner on the grid: the same point whether or not the room was placed in the world.</summary>
    internal static Vector3 RoomPoint(Room room) => new(room.Columns * Room.Width, room.Rows * Room.Height, 0);

    private void AddLattice(Vector3 position, Vector3? scale)
    {
        if (Core?.Instantiate(LatticePrefab) is not { } marker)
        {
            return;
        }

        marker.Transform.Position = position;
        if (scale is { } s)
        {
            marker.Transform.LocalScale = s;
        }

        marker.SetActive(true);
        SetLoop(marker, true);
        mLatticegowList.Add(marker);
    }

    private void ClearLattices()
    {
        foreach (var marker in mLatticegowList)
        {
            if (GameObject.Exists(marker))
            {
                marker.Destroy();
            }
        }

        mLatticegowList.Clear();
    }

    private static void SetLoop(GameObject marker, bool loop) => marker.GetComponent<EffectStates>()?.SetBool(IsLoop, loop);
}
