using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;
using QueueTime = Tallkeep.GameData.Training.TrainingTime;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The army of a stored town as the shared sheets measure it: the troops held, the housing they take at the town's
/// researched levels, and the housing its barracks give.
/// </summary>
/// <remarks>Reading a sheet the server cannot read throws <see cref="InvalidDataException"/>; the handlers turn the request down then.</remarks>
public sealed class TownArmy
{
    private readonly town.Town _town;
    private readonly ServerGameData _data;
    private readonly Lazy<float> _trainingAddition;

    /// <summary>
    /// The army of <paramref name="town"/> (one with a profile), measured by <paramref name="data"/>, training by the
    /// bonuses in force at <paramref name="now"/>.
    /// </summary>
    public TownArmy(town.Town town, ServerGameData data, long now)
    {
        _town = town;
        _data = data;
        // An army is measured by the one request that made it: its bonus needs no lock.
        _trainingAddition = new(() => data.CityFactors.At(now).MonsterBuildAdditionWith(MonthCards.TrainingShare(town, now, data)), LazyThreadSafetyMode.None);
    }

    /// <summary>
    /// The training bonus, a fraction of 1: the city factors' and the month cards', as the client's barracks add them.
    /// </summary>
    /// <remarks>
    /// A queue is trained by the bonus in force when the server counts it, as a client that sets its head then
    /// does; a window that opened or closed since is not split out.
    /// </remarks>
    /// <exception cref="InvalidDataException">The card sheet cannot be read.</exception>
    public float TrainingAddition => _trainingAddition.Value;

    private town.TownProfile Profile => _town.profile!;

    /// <summary>The troop row of a kind at the town's researched level; none for a kind the sheet does not train.</summary>
    public TroopRow? Row(long type) => _data.Troops.At(type, Profile.troop_levels?.GetValueOrDefault(type)?.level ?? 0);

    /// <summary>Seconds one unit of a row trains, shortened by the training bonus.</summary>
    public float UnitTime(TroopRow row) => QueueTime.UnitTime(row.EnlistTime, TrainingAddition);

    /// <summary>The units of a kind the army holds.</summary>
    public long Held(long type) => Profile.troops?.GetValueOrDefault(type)?.amount ?? 0;

    /// <summary>Adds units of a kind (negative to take them); a kind left with none leaves the army.</summary>
    public void Add(long type, long amount)
    {
        var troops = Profile.troops ??= [];
        var count = Held(type) + amount;
        if (count <= 0)
        {
            troops.Remove(type);
        }
        else if (troops.TryGetValue(type, out var troop))
        {
            troop.amount = count;
        }
        else
        {
            troops[type] = CommonRecords.Troop(type, count);
        }
    }

    /// <summary>The housing the army's troops take; a kind the sheet does not know takes none.</summary>
    public long Used => Population(Profile.troops?.Values ?? Enumerable.Empty<common.Troop>());

    /// <summary>The housing the town's barracks give.</summary>
    public long Capacity => _town.layout?.Values
        .Where(place => FacilityId.BuildingType(place.bid) == (int)BuildingType.Barracks)
        .Sum(place => (long)(Housing(place)?.CapacityPopulation ?? 0)) ?? 0;

    /// <summary>Whether the army has room for <paramref name="population"/> more housing.</summary>
    public bool HasRoomFor(long population) => Used + population <= Capacity;

    /// <summary>The housing of a list of troops.</summary>
    public long Population(IEnumerable<common.Troop> troops) => troops.Sum(troop => troop.amount * (Row(troop.troop_type)?.Population ?? 0));

    /// <summary>The place of a facility of a type in the layout; none when the town has no such facility.</summary>
    public town.BuildingProfile? Place(long bid, BuildingType type) =>
        FacilityId.BuildingType(bid) == (int)type ? _town.layout?.GetValueOrDefault(bid) : null;

    /// <summary>What a placed facility houses at its level; none when the sheet has no row for it.</summary>
    public FacilityHousing? Housing(town.BuildingProfile place) =>
        place.level is >= 0 and < 100 ? _data.Housing.GetValueOrDefault(FacilityShape.TemplateId(FacilityId.BuildingType(place.bid), (int)place.level)) : null;
}
