using System.Globalization;
using System.Numerics;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Town;

/// <summary>The tombstones fallen units leave in battle: each is shown, and a room counts at most three.</summary>
public sealed partial class Town
{
    /// <summary>The tombstone templates, followed by a number from 1 to 6.</summary>
    public const string TombstonePrefab = "Effect/Prefabs/Tombstone";

    private const int StonesPerRoom = 3;

    /// <summary>Shows a tombstone at <paramref name="position"/> and counts it for its room; false once the room has counted three.</summary>
    public bool AddGraveStone(int row, int columns, Vector3 position)
    {
        var look = GameApp.RandomRange(1, 7);
        if (GameApp.InstantiatePrefab(TombstonePrefab + look.ToString(CultureInfo.InvariantCulture)) is { } stone)
        {
            stone.Transform.Position = position;
            mStones.Add(stone);
        }

        var key = row.ToString(CultureInfo.InvariantCulture) + "," + columns.ToString(CultureInfo.InvariantCulture);
        mGraveStone.TryAdd(key, 0);
        var count = mGraveStone[key];
        if (count < StonesPerRoom)
        {
            mGraveStone[key] = count + 1;
        }

        return count < StonesPerRoom;
    }

    /// <summary>"row,column,count" of every room with stones, joined by ";"; empty without stones.</summary>
    public string StonesToString() =>
        string.Join(";", mGraveStone.Select(e => e.Key + "," + e.Value.ToString(CultureInfo.InvariantCulture)));
}
