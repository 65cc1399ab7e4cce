using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// A raid that plays by itself: the defender's own throne hero and sentry troops defend it, and a fixed deployment
/// plan taps into the default born area and the born rooms, each on its frame. The demo, the tests and the benchmark
/// play the same plan, so one seed gives one raid wherever it runs.
/// </summary>
public static class RaidPlan
{
    /// <summary>The frame of the first tap and the frames between taps.</summary>
    public const int FirstTapFrame = 30, TapInterval = 20;

    /// <summary>How many taps the plan makes.</summary>
    public const int Sends = 12;

    /// <summary>The tap (from 0) that casts the army's first spell while the points allow, on the enemy palace.</summary>
    public const int SpellTap = 5;

    /// <summary>
    /// The tap (from 0) on which the player's dragon, when the army has one, breathes on a born room instead of a unit
    /// landing there: the eighth, the third into a born room.
    /// </summary>
    public const int DragonTap = 7;

    /// <summary>The gold and meat of the raid's headless defender, shared out over its palace and stores when it is shown.</summary>
    public const int DefenderGold = 3000, DefenderMeat = 2000;

    /// <summary>The headless defender of the raid: the fixture town, manned, with gold and meat in store.</summary>
    public static Town.Town Defender()
    {
        var town = FixtureDefender.Man(FixtureDefender.Build());
        town.mGoldMax = town.mGoldStockTotal = DefenderGold;
        town.mMeatMax = town.mMeatStockTotal = DefenderMeat;
        return town;
    }

    /// <summary>
    /// The world point of the plan's tap on a frame counted from the battle's entry, or none: the taps go into the
    /// default born area left of the town, every third one from the second into a born room of the assistant instead,
    /// the last born room first and then backwards: the top floor's, beside its door and the trap behind it, before the
    /// floors below.
    /// </summary>
    public static Vector3? TapAt(int frame, BattleAssist assist)
    {
        ArgumentNullException.ThrowIfNull(assist);
        return TapIndex(frame) is { } n ? TapPoint(n, assist) : null;
    }

    /// <summary>Whether the plan's tap on the frame is the one that casts a spell.</summary>
    public static bool IsSpellTap(int frame) => TapIndex(frame) == SpellTap;

    /// <summary>Whether the plan's tap on the frame is the dragon's.</summary>
    public static bool IsDragonTap(int frame) => TapIndex(frame) == DragonTap;

    /// <summary>Where the plan casts its spell: the middle of the enemy palace's room; none without a palace.</summary>
    public static Vector3? SpellPoint() =>
        App.GameApp.GameWorldOrNull?.mCurrentTown is { Palace: { } palace } town && town.GetRoomByLocation(palace.LocationRows, palace.LocationColumns) is { } room
            ? BattleAssist.RoomPoint(room) + new Vector3(Room.Width / 2, Room.Height / 2, 0)
            : null;

    // The plan's tap (from 0) on a frame, or none.
    private static int? TapIndex(int frame)
    {
        var index = frame - FirstTapFrame;
        return index < 0 || index % TapInterval != 0 || index / TapInterval >= Sends ? null : index / TapInterval;
    }

    private static Vector3 TapPoint(int n, BattleAssist assist)
    {
        var born = assist.mBornPosition.Count;
        if (n % 3 == 1 && born > 0)
        {
            var room = assist.mBornPosition[born - 1 - n / 3 % born];
            return BattleAssist.RoomPoint(room) + new Vector3(Room.Width / 2, Room.Height / 2, 0);
        }

        var corner = (App.GameApp.GameWorldOrNull?.mPlayerTown?.BornDefaultPosition ?? new Vector3(-30, 0, 0)) * 1.5f;
        return corner + new Vector3(BattleAssist.DefaultAreaWidth / 2, BattleAssist.DefaultAreaHeight / 4, 0);
    }
}
