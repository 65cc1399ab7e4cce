using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Engine.Headless;

// TODO(alert tower AI): the defence's own throne heroes and sentry troops take the place of the placed defenders once
// they are fielded by the town.

/// <summary>
/// A raid that plays by itself: one defending troop on each floor of the defender, and a fixed deployment plan of
/// taps into the default born area and the born rooms, each on its frame. The demo, the tests and the benchmark
/// play the same plan, so one seed gives one raid wherever it runs.
/// </summary>
public static class RaidPlan
{
    /// <summary>The troop row of the placed defenders.</summary>
    public const int DefenderTemplate = 101;

    /// <summary>The frame of the first tap and the frames between taps.</summary>
    public const int FirstTapFrame = 30, TapInterval = 20;

    /// <summary>How many units the plan sends.</summary>
    public const int Sends = 12;

    /// <summary>The gold and meat of the raid's headless defender, shared out over its palace and stores when it is shown.</summary>
    public const int DefenderGold = 3000, DefenderMeat = 2000;

    /// <summary>The headless defender of the raid: the fixture town with gold and meat in store.</summary>
    public static Town.Town Defender()
    {
        var town = FixtureDefender.Build();
        town.mGoldMax = town.mGoldStockTotal = DefenderGold;
        town.mMeatMax = town.mMeatStockTotal = DefenderMeat;
        return town;
    }

    /// <summary>
    /// Places one defending troop in the first free room of each floor of the town, on the defending side, switches
    /// its behaviour on and, in a recorded battle, records it; the placed units.
    /// </summary>
    public static List<Monster> PlaceDefenders(Town.Town town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var placed = new List<Monster>();
        for (var row = 0; row < town.RowsNumber; row++)
        {
            var room = FirstFreeRoom(town, row);
            if (room is null || Monster.Create(DefenderTemplate, BattleUnitSide.SideA, CommonSettings.MonsterPosz, row, room.Columns) is not { } unit)
            {
                continue;
            }

            if (unit.AIAgentComp is { } agent)
            {
                agent.Enabled = true;
            }

            // Fielded defenders are recorded as a throne's heroes are, so a replay makes them again and shows their deaths.
            if (BattleSystem.Current is { Context.Settlement: { BattleType: not EBattleType.Replay } } battle)
            {
                battle.Recorder.Record_CreateMonster(unit, 0, 0, 0, 100);
            }

            placed.Add(unit);
        }

        return placed;
    }

    /// <summary>
    /// The world point of the plan's tap on a frame counted from the battle's entry, or none: the taps go into the
    /// default born area left of the town, every third one into a born room of the assistant instead.
    /// </summary>
    public static Vector3? TapAt(int frame, BattleAssist assist)
    {
        ArgumentNullException.ThrowIfNull(assist);
        var index = frame - FirstTapFrame;
        if (index < 0 || index % TapInterval != 0 || index / TapInterval >= Sends)
        {
            return null;
        }

        var n = index / TapInterval;
        if (n % 3 == 2 && assist.mBornPosition.Count > 0)
        {
            var room = assist.mBornPosition[n / 3 % assist.mBornPosition.Count];
            return BattleAssist.RoomPoint(room) + new Vector3(Room.Width / 2, Room.Height / 2, 0);
        }

        var corner = (App.GameApp.GameWorldOrNull?.mPlayerTown?.BornDefaultPosition ?? new Vector3(-30, 0, 0)) * 1.5f;
        return corner + new Vector3(BattleAssist.DefaultAreaWidth / 2, BattleAssist.DefaultAreaHeight / 4, 0);
    }

    private static Room? FirstFreeRoom(Town.Town town, int row)
    {
        for (var c = 0; c < town.ColumnsNumber; c++)
        {
            if (town.GetRoomByLocation(row, c) is { } room && town.IsFreeBuilding(room))
            {
                return room;
            }
        }

        return null;
    }
}
