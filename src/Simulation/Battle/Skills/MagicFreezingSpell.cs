using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The freezing spell: after its delay its effect spreads over three rooms of the cast floor, each gets ice, and the
/// enemies there freeze for the side's time; after that and the bonus time the ice goes with the spell.
/// </summary>
public sealed class MagicFreezingSpell : Magic
{
    /// <summary>The ice each of the three rooms gets.</summary>
    public const string RoomIce = "MagicFx/Ice4";

    /// <summary>The last room ice made.</summary>
    public GameObject? EffectMagic;

    /// <summary>The row's effect over the three rooms.</summary>
    public GameObject? TempEffect;

    /// <summary>Seconds before the freeze.</summary>
    public float mTime = StartDelay;

    /// <inheritdoc />
    /// <remarks>A cast point off the grid freezes nothing and holds for its time all the same.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(mTime);
        (TempEffect, var r) = ShowRowEffect();
        if (r is not null)
        {
            var columns = GameApp.GameWorldOrNull?.mCurrentTown?.ColumnsNumber ?? 0;
            var (offset, first) = r.Columns == 0 ? (15f, 0) : r.Columns + 1 == columns ? (-5f, r.Columns - 2) : (5f, r.Columns - 1);
            if (TempEffect is not null)
            {
                TempEffect.Transform.Position = new Vector3(r.Position.X + offset, r.Position.Y + 4f, 0f);
            }

            for (var column = first; column < first + 3; column++)
            {
                if (GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByLocation(r.Rows, column) is { } room)
                {
                    CreatIce(room);
                }
            }
        }

        var time = mType switch
        {
            SideCode.StrikeAttacker => mTemplate?.mPvpFrozenExist ?? 0f,
            SideCode.StrikeDefender => mTemplate?.mPveFrozenExist ?? 0f,
            _ => 0f,
        };
        if (r is not null && mType is SideCode.StrikeAttacker or SideCode.StrikeDefender)
        {
            MagicShowNow(r, time);
        }

        yield return new WaitSeconds(time);
        yield return new WaitSeconds(BuffTime);
        DestroyNeeded();
        End();
    }

    /// <summary>Freezes the enemies in the room's three-room window for <paramref name="time"/> seconds.</summary>
    public void MagicShowNow(Room room, float time) => FreezingTarget(SelectFreezingTargets(room), time);

    /// <summary>Puts ice on a room under the spell's object, unless its floor facility's row is of sub-type 2.</summary>
    public void CreatIce(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (r.Floor != 0 && GameApp.GameWorldOrNull?.mCurrentTown?.GetFacilityByID(r.Floor)?.FacilityTemplate?.mSubType == 2)
        {
            return;
        }

        if (EffectControl.Instance?.CreatNormalEffect(RoomIce, false) is { } ice)
        {
            EffectMagic = ice;
            if (mOwnMagic is not null)
            {
                ice.SetParent(mOwnMagic, worldPositionStays: true);
            }

            ice.Transform.Position = new Vector3(r.Position.X, r.Position.Y, 0f);
        }
    }

    /// <inheritdoc />
    protected override void OnQuit() => TempEffect?.SetActive(false);
}
