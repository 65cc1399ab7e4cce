using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// A skill that spreads over its floor from one room out to both ends, the rooms either side reached together step by
/// step; its cast ends with its hero.
/// </summary>
public abstract class HeroAttackFloorSweep(EHeroType heroType) : HeroAttackStoppedAtDeath(heroType)
{
    /// <summary>The columns left of the sweep's room, nearest first; made anew by every sweep.</summary>
    public List<int> LeftRoom = [];

    /// <summary>The columns right of the sweep's room, nearest first; made anew by every sweep.</summary>
    public List<int> RightRoom = [];

    /// <summary>
    /// Fills <see cref="LeftRoom"/> with the columns left of <paramref name="pos"/> down to the floor's first, and
    /// <see cref="RightRoom"/> with those right of it up to its last, nearest first, each at most
    /// <paramref name="range"/> long.
    /// </summary>
    public void GetShowNum(Room pos, int range)
    {
        ArgumentNullException.ThrowIfNull(pos);
        var columns = GameApp.GameWorldOrNull?.mCurrentTown?.ColumnsNumber ?? 0;
        LeftRoom = [.. Enumerable.Range(0, Math.Max(0, Math.Min(range, pos.Columns))).Select(i => pos.Columns - 1 - i)];
        RightRoom = [.. Enumerable.Range(0, Math.Max(0, Math.Min(range, columns - 1 - pos.Columns))).Select(i => pos.Columns + 1 + i)];
    }

    /// <summary>The number of steps a sweep from the room takes: the longer side's count of rooms.</summary>
    protected int SweepSteps => Math.Max(LeftRoom.Count, RightRoom.Count);
}
