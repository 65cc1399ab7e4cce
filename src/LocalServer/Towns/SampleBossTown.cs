using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The world boss's town: a castle of its own grid, seven floors of ten rooms, its stairs up column 5 of the five lower
/// floors, where the client stacks the boss's two staircases on floors 5 and 6, the top two. The boss (its palace of
/// level 5 with three defences) holds the top floor, its waves come in on floor 5 at either end, and the town's stores
/// and workshops fill the three lowest floors. No account owns it; every battle is fought against a new copy.
/// </summary>
public static class SampleBossTown
{
    /// <summary>The plan's name, as the world-boss sheet names it.</summary>
    public const string PlanName = "BossKeep";

    /// <summary>The column of the boss town's stairs.</summary>
    public const int StairColumn = 5;

    /// <summary>The castle level of the boss town's grid, a castle row no player's palace reaches.</summary>
    public const int CastleLevel = 8;

    /// <summary>
    /// The boss's floor, the top one: its palace and the defences beside it, which stand still and take no harm until an
    /// attacker climbs to the floor below. Floors 3 and 4 stand empty, where an attack lands.
    /// </summary>
    public const int TopFloor = 6;

    /// <summary>The floor below the boss's, where its waves come in.</summary>
    public const int WaveFloor = 5;

    /// <summary>The boss town's plan.</summary>
    public static readonly OpponentPlan Plan = new("World Boss", PalaceLevel: CastleLevel, Floors: 7,
    [
        Stair(1, 0), Stair(2, 1), Stair(3, 2), Stair(4, 3), Stair(5, 4),
        new(BuildingType.GoldMine, 1, 3, 0, 3), new(BuildingType.MeatMine, 1, 3, 0, 4),
        new(BuildingType.GoldStorage, 1, 3, 0, 6), new(BuildingType.MeatStorage, 1, 3, 0, 7), new(BuildingType.Worker, 1, 1, 0, 8),
        new(BuildingType.Barracks, 1, 3, 1, 1), new(BuildingType.Laboratory, 1, 2, 1, 2), new(BuildingType.MagicRoom, 1, 2, 1, 3),
        new(BuildingType.Cannon, 1, 2, 1, 4), new(BuildingType.Autoballista, 1, 2, 1, 6), new(BuildingType.SpikeTrap, 1, 2, 1, 7),
        new(BuildingType.GoldMine, 2, 2, 2, 1), new(BuildingType.MeatMine, 2, 2, 2, 2), new(BuildingType.GoldStorage, 2, 2, 2, 3),
        new(BuildingType.MeatStorage, 2, 2, 2, 4), new(BuildingType.Cannon, 2, 2, 2, 6),
        new(BuildingType.Barracks, 2, 2, WaveFloor, 4), new(BuildingType.SpikeTrap, 2, 1, WaveFloor, 7),
        new(BuildingType.Palace, 1, 5, TopFloor, 1), new(BuildingType.Cannon, 3, 1, TopFloor, 6), new(BuildingType.Autoballista, 2, 2, TopFloor, 7),
        new(BuildingType.Autoballista, 3, 1, TopFloor, 8),
    ],
        Gold: 5000, Meat: 5000, Medal: 0, PlayerLevel: 10, Troops: [], Heroes: []);

    /// <summary>The boss town of a plan name, made at <paramref name="now"/>; the town of battle <paramref name="battleId"/>.</summary>
    /// <exception cref="InvalidDataException">The name is no boss plan.</exception>
    public static town.Town Build(string planName, long battleId, long now) => planName == PlanName
        ? SampleOpponents.Build(Plan, battleId, now)
        : throw new InvalidDataException($"the world boss's plan {planName} is not one the server builds");

    /// <summary>The buildings a battle can destroy (all but the stairs), and of them the palaces.</summary>
    public static (int Normal, int Palaces) Destroyable(town.Town town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var types = (town.layout?.Values ?? []).Select(profile => (BuildingType)FacilityId.BuildingType(profile.bid)).ToList();
        return (types.Count(type => type != BuildingType.Staircase), types.Count(type => type == BuildingType.Palace));
    }

    private static PlacedFacility Stair(int index, int floor) => new(BuildingType.Staircase, index, 1, floor, StairColumn);
}
