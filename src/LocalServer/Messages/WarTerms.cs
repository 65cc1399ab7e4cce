using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The server's figures for one started war, from the defender's town kept when its fight started, both sides'
/// stored towns and the shared rules; a rule that cannot be read is logged and grants nothing.
/// </summary>
internal sealed class WarTerms : IRaidTerms
{
    private readonly ServerGameData _data;
    private readonly ServerLog _log;
    private readonly long _now;
    private readonly string _who;
    private readonly town.Town? _defenderAtStart;
    private readonly town.TownProfile _attacker;
    private readonly town.TownProfile _defender;

    private readonly RaidBonuses _bonuses;

    public WarTerms(RequestContext context, WarUnderWay war, town.Town attacker, town.TownProfile defender)
        : this(context.Data, context.Log, context.Now, $"client {context.Client.Id}", war.Opponent, war.DefenderTown, attacker, defender)
    {
    }

    /// <summary>
    /// The figures of a war against <paramref name="opponent"/> whose town was <paramref name="defenderTown"/> (encoded)
    /// at the fight's start, at <paramref name="now"/>; <paramref name="who"/> starts each log line.
    /// </summary>
    public WarTerms(ServerGameData data, ServerLog log, long now, string who, long opponent, byte[]? defenderTown, town.Town attacker, town.TownProfile defender)
    {
        (_data, _log, _now, _who, _attacker, _defender) = (data, log, now, who, attacker.profile!, defender);
        _defenderAtStart = DefenderAtStart(this, opponent, defenderTown);
        _bonuses = Bonuses(this, attacker);
        Loot = LootLimit(this, opponent, _defenderAtStart, _attacker.castle_level, _bonuses);
    }

    public RaidLoot Loot { get; }

    public float HeroExpShare(long heroType) => _bonuses.HeroExpOf(heroType);

    public float ActivityExpShare => _data.CityFactors.At(_now).HeroExpBuff;

    public bool IsConsumable(long itemId)
    {
        try
        {
            return _data.HasFolder && RaidArmy.IsConsumable(itemId, _data);
        }
        catch (InvalidDataException fault)
        {
            _log.Error($"{_who}: the item catalogue cannot be read, the raid took no consumable: {fault.Message}");
            return false;
        }
    }

    public (int Stars, int Percent, bool IsPalaceDestroyed) Grade(IEnumerable<long> destroyed)
    {
        if (_defenderAtStart is null)
        {
            return (0, 0, false);
        }

        try
        {
            return RaidGrading.Grade(_defenderAtStart, destroyed, _data);
        }
        catch (InvalidDataException fault)
        {
            _log.Error($"{_who}: the raid cannot be graded, it earns no star: {fault.Message}");
            return (0, 0, false);
        }
    }

    public (long Attacker, long Defender) Medals(long stars) => Medals(_data, _log, _who, stars, _attacker.medal, _defender.medal);

    // The blood stones of kinds 1 to 4 the stars win against the defender by the client config; none when it cannot say.
    public IReadOnlyList<long> Blood(long stars)
    {
        if (!_data.HasFolder)
        {
            return [];
        }

        try
        {
            return [.. Enumerable.Range(1, 4).Select(kind => _data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.PVPGetBlood),
                kind, (int)stars, (int)_attacker.castle_level, (int)_defender.castle_level) is double number && number >= 0 && number <= int.MaxValue
                    ? (long)number
                    : 0)];
        }
        catch (Exception fault) when (fault is InvalidDataException or KeyNotFoundException or XLuaException)
        {
            _log.Error($"{_who}: PVPGetBlood failed, the raid wins no blood stones: {fault.Message}");
            return [];
        }
    }

    public long RankBonus(long medal, Currency currency, float share)
    {
        if (!_data.HasFolder)
        {
            return 0;
        }

        try
        {
            var data = _data;
            var raids = data.Raids;
            var grade = MedalGrades.GradeOf((int)Math.Clamp(medal, int.MinValue, int.MaxValue), raids.GradeCount,
                id => raids.GradeOf(id) is { } row ? (row.MedalMin, row.MedalMax) : null);
            return raids.GradeOf(grade) is { } of
                ? MedalGrades.ResourceAdd(of.Loot, item => data.Items.GetValueOrDefault(item) is { Type: ItemKind.Resource } kind ? kind.SubType : null, (int)currency, share)
                : 0;
        }
        catch (InvalidDataException fault)
        {
            _log.Error($"{_who}: the medal grades cannot be read, the raid wins no grade bonus: {fault.Message}");
            return 0;
        }
    }

    public int ExperienceBase(long stars)
    {
        if (!_data.HasFolder)
        {
            return 0;
        }

        try
        {
            return RaidArmy.ExperienceBase(_attacker.castle_level, _defender.castle_level, stars, _data);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            _log.Error($"{_who}: HeroGetExp failed, the raid's heroes gain nothing: {fault.Message}");
            return 0;
        }
    }

    /// <summary>The medals a raid moves by the client config, from both sides' stored medals; none when the config cannot say.</summary>
    public static (long Attacker, long Defender) Medals(ServerGameData data, ServerLog log, string who, long star, long attackerMedal, long defenderMedal)
    {
        if (!data.HasFolder)
        {
            return (0, 0);
        }

        object? answer;
        try
        {
            answer = data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.MedalCount), (int)Math.Clamp(star, 0, 3), (int)attackerMedal, (int)defenderMedal);
        }
        catch (Exception fault) when (fault is InvalidDataException or KeyNotFoundException or XLuaException)
        {
            log.Error($"{who}: MedalCount failed, the raid moves no medals: {fault.Message}");
            return (0, 0);
        }

        if (BattleMedals.Parse(answer as string) is not { } medals)
        {
            log.Error($"{who}: MedalCount answered '{answer}', the raid moves no medals");
            return (0, 0);
        }

        return medals;
    }

    // The defender's town as kept when the fight started; none, logged, when there is none or it does not decode.
    private static town.Town? DefenderAtStart(WarTerms terms, long opponent, byte[]? defenderTown)
    {
        try
        {
            return defenderTown is { } stored ? new town.Town(stored) : null;
        }
        catch (SprotoException fault)
        {
            terms._log.Error($"{terms._who}: the town of {opponent} kept at the fight's start does not decode: {fault.Message}");
            return null;
        }
    }

    // What the attacker's heroes and cards add; nothing, logged, when their rows cannot be read.
    private static RaidBonuses Bonuses(WarTerms terms, town.Town attacker)
    {
        if (!terms._data.HasFolder)
        {
            return RaidBonuses.None;
        }

        try
        {
            return RaidBonuses.Of(attacker, terms._now, terms._data);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            terms._log.Error($"{terms._who}: the attacker's hero skills and cards cannot be read, they add nothing: {fault.Message}");
            return RaidBonuses.None;
        }
    }

    // The loot rules over the defender's town as kept when the fight started; nothing may be taken when that town or
    // the rules cannot be read.
    private static RaidLoot LootLimit(WarTerms terms, long opponent, town.Town? defender, long attackerPalace, RaidBonuses bonuses)
    {
        if (!terms._data.HasFolder || defender is null)
        {
            terms._log.Error($"{terms._who}: no loot rules or no town of {opponent} kept at the fight's start; the raid takes nothing");
            return RaidLoot.None;
        }

        try
        {
            return RaidLoot.Limit(defender, attackerPalace, terms._data, bonuses);
        }
        catch (Exception fault) when (fault is InvalidDataException or XLuaException)
        {
            terms._log.Error($"{terms._who}: the loot rules cannot be worked out, the raid takes nothing: {fault.Message}");
            return RaidLoot.None;
        }
    }
}
