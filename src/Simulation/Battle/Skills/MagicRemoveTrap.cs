using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The trap-removal spell: after its delay its effect shows on the cast room, whose hidden trap is uncovered, then
/// the rooms beside it on the floor, a pair every 0.3 s, as far as the row's odd range reaches.
/// </summary>
public sealed class MagicRemoveTrap : Magic
{
    /// <summary>The effect each side room gets.</summary>
    public const string SideEffect = "MagicFx/RemoveTrap2";

    /// <summary>Seconds the effect shows before the cast room is cleared, before the side rooms, and between their pairs.</summary>
    public const float ShowWait = 1.5f, SideWait = 0.1f, PairInterval = 0.3f;

    /// <summary>The columns to clear left and right of the cast room, nearest first.</summary>
    public List<int> LeftRoom = [], RightRoom = [];

    /// <summary>The row's effect on the cast room.</summary>
    public GameObject? RemoveTrap;

    /// <summary>Seconds before the effect.</summary>
    public float mtime = StartDelay;

    /// <inheritdoc />
    /// <remarks>A cast point off the grid clears nothing and ends after the time a range of 1 takes.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(mtime);
        (RemoveTrap, var r) = ShowRowEffect();
        if (RemoveTrap is not null && r is not null)
        {
            RemoveTrap.Transform.Position = new Vector3(r.Position.X, r.Position.Y, 0f);
        }

        yield return new WaitSeconds(ShowWait);
        if (r is null)
        {
            yield return new WaitSeconds(SideWait);
        }
        else
        {
            RemoveTargets(r);
            yield return ShowEffect(r, mTemplate?.mRange ?? 0);
        }

        End();
    }

    /// <summary>Fills the side columns: for an odd <paramref name="range"/> of 3 or more, half of it on each side; none otherwise.</summary>
    public void GetShowNum(Room pos, int range)
    {
        ArgumentNullException.ThrowIfNull(pos);
        (LeftRoom, RightRoom) = ([], []);
        if (range % 2 == 1 && range >= 3)
        {
            for (var i = 1; i <= range / 2; i++)
            {
                RightRoom.Add(pos.Columns + i);
                LeftRoom.Add(pos.Columns - i);
            }
        }
    }

    /// <summary>Clears the side rooms of the cast room in pairs, left first, 0.3 s apart; columns off the grid are skipped.</summary>
    public IEnumerator ShowEffect(Room r, int range)
    {
        ArgumentNullException.ThrowIfNull(r);
        yield return new WaitSeconds(SideWait);
        GetShowNum(r, range);
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        for (var k = 0; k < LeftRoom.Count; k++)
        {
            if (LeftRoom[k] >= 0)
            {
                Clear(town?.GetRoomByLocation(r.Rows, LeftRoom[k]));
            }

            if (RightRoom[k] < (town?.ColumnsNumber ?? 0))
            {
                Clear(town?.GetRoomByLocation(r.Rows, RightRoom[k]));
            }

            yield return new WaitSeconds(PairInterval);
        }
    }

    private static void Clear(Room? room)
    {
        if (room is null)
        {
            return;
        }

        if (EffectControl.Instance?.CreatMagicEffect(SideEffect) is { } effect)
        {
            effect.Transform.Position = new Vector3(room.Position.X, room.Position.Y, 0f);
        }

        RemoveTargets(room);
    }

    /// <inheritdoc />
    protected override void OnQuit() => RemoveTrap?.SetActive(false);
}
