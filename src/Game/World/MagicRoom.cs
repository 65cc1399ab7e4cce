using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(magic room): the point recovery, the refill, the snapshot forms and the spell unlocks arrive with its step.

/// <summary>The magic room: it holds the spell points the town spends in battle.</summary>
public sealed class MagicRoom : Building
{
    /// <summary>The spell points held.</summary>
    public int mPointNumber;

    /// <summary>Start of the recovery period in progress, in server seconds.</summary>
    public int PointStartTime;

    private int _PointRecoverTime;

    /// <summary>The most points the room holds at its level; reading it lowers points above it to it.</summary>
    public int PointMaxNumber
    {
        get
        {
            var max = GameWorld.GetPointMax(Level);
            if (mPointNumber > max)
            {
                PointNumber = max;
            }

            return max;
        }
    }

    /// <summary>The seconds per regained point, computed once; assigning any value makes the next read compute it again.</summary>
    /// <remarks>TODO(activities): the month cards' magic-recovery addition shortens it once the month cards exist.</remarks>
    public int PointRecoverTime
    {
        get
        {
            if (_PointRecoverTime == 0)
            {
                _PointRecoverTime = GameWorld.GetPointRecoverTime();
            }

            return _PointRecoverTime;
        }
        set => _PointRecoverTime = 0;
    }

    /// <summary>The spell points held; a change marks the room changed.</summary>
    public int PointNumber
    {
        get => mPointNumber;
        set => SetMarked(ref mPointNumber, value);
    }

    /// <summary>Adds points up to the room's maximum.</summary>
    /// <remarks>TODO(magic room): the maximum comes from the point formula of the room's level; until it exists a gain is refused and logged.</remarks>
    public void AddPointNumber(int number) =>
        GHLog.LogError($"spell points +{number} for magic room {FacilityId} are not kept: the room's maximum is not known yet");

    /// <summary>Reads the stored points and the start of their recovery period.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is town.MagicRoom room)
        {
            PointNumber = (int)room.point;
            PointStartTime = (int)room.timestamp;
        }
    }
}
