using SprotoType;
using Tallkeep.Game.App;
using static Tallkeep.Game.Services.MailRecordText;

namespace Tallkeep.Game.Services;

/// <summary>
/// One battle report: an attack on another town or a defence of the player's own, with its loot and army lines;
/// kept on the device as a "^"-joined text record.
/// </summary>
public sealed class MailLog
{
    /// <summary>A defence of the player's town.</summary>
    public const int DefenseType = (int)EMailType.Defense;

    /// <summary>An attack on another town.</summary>
    public const int AttackType = (int)EMailType.Attack;

    /// <summary>The revenge mark of an attack, and of a defence whose revenge has been fought.</summary>
    public const int NoRevenge = 2;

    /// <summary><see cref="DefenseType"/> or <see cref="AttackType"/>.</summary>
    public int Type;

    /// <summary>The server's log id.</summary>
    public int Id;

    public int BattleTime;
    public int EnemyId;
    public string EnemyName = string.Empty;
    public int EnemyLevel;
    public int Result;
    public int DestroyPartion;
    public int Star;
    public int AwardGold;
    public int AwardMeat;

    /// <summary>The looted items, item id to count.</summary>
    public OrderedDictionary<int, int> AwardItems = [];

    /// <summary>The player's own medal change.</summary>
    public int AwardMedal;

    /// <summary>The battle's replay id; empty when there is none.</summary>
    public string ReplayId = string.Empty;

    /// <summary>For a defence 1 while the player may take revenge; <see cref="NoRevenge"/> otherwise.</summary>
    public int Revenge;

    /// <summary>The army lines, in the log's order.</summary>
    public List<MailBattleUnit> mBattleUnits = [];

    public int ItemId;

    /// <summary>1 while the report may still be shared to the guild chat.</summary>
    public int Share;

    public string Version = string.Empty;
    public int CountryFlag;

    /// <summary>The battle mode; a battle between friends is kept apart.</summary>
    public int mode;

    /// <summary>An empty report.</summary>
    public MailLog()
    {
    }

    /// <summary>The report of a server battle log, as the defender's when <paramref name="isDefense"/>, else as the attacker's.</summary>
    /// <exception cref="ArgumentException">The log lacks a side or its loot, or its loot lists an item twice.</exception>
    public MailLog(fight.WarLog log, bool isDefense)
    {
        ArgumentNullException.ThrowIfNull(log);
        var enemy = (isDefense ? log.attacker : log.defender) ?? throw new ArgumentException($"war log {log.lid} has no {(isDefense ? "attacker" : "defender")}", nameof(log));
        var own = (isDefense ? log.defender : log.attacker) ?? throw new ArgumentException($"war log {log.lid} has no {(isDefense ? "defender" : "attacker")}", nameof(log));
        var loot = log.loot ?? throw new ArgumentException($"war log {log.lid} has no loot", nameof(log));
        foreach (var unit in log.combat_units ?? [])
        {
            mBattleUnits.Add(new MailBattleUnit
            {
                mUnitType = Low32(unit.combat_type),
                mType = Low32(unit.unit_type),
                mLevel = Low32(unit.level),
                mFightNumber = Low32(unit.count + unit.shadow_count),
                mLoseNumber = Low32(unit.dead_count + unit.shadow_dead_count),
                mTechType = Low32(unit.tech_type),
                mTechLevel = Low32(unit.tech_level),
            });
        }

        Version = CommonSettings.ClientVer;
        Type = isDefense ? DefenseType : AttackType;
        (Id, BattleTime) = (Low32(log.lid), Low32(log.timestamp));
        (EnemyId, EnemyName, EnemyLevel) = (Low32(enemy.uid), enemy.name ?? string.Empty, Low32(enemy.level));
        (Result, DestroyPartion, Star, AwardGold, AwardMeat) = (Low32(loot.win), Low32(loot.damage), Low32(loot.star), Low32(loot.gold), Low32(loot.meat));
        foreach (var item in loot.items ?? [])
        {
            AwardItems.Add(Low32(item.id), Low32(item.count));
        }

        AwardMedal = Low32(own.medal);
        ReplayId = StorableReplayId(log.replay_id);
        Revenge = isDefense ? Low32(log.can_revenge) : NoRevenge;
        (Share, ItemId, CountryFlag, mode) = (1, 0, Low32(log.country), Low32(log.mode));
    }

    /// <summary>
    /// The report's record: 21 fields, the enemy's name in Base64, the army lines as "-"-joined numbers joined by "+",
    /// the awards as "id_count" joined by "+"; an army figure below 0 is written as 0.
    /// </summary>
    /// <remarks>
    /// A negative figure would put its sign beside the "-" that joins it ("1--5"), a line the reader cannot split, and
    /// the report would be lost at the next start. No army counts, ids or levels below 0, so the line keeps 0 instead.
    /// </remarks>
    public override string ToString() => Join([
        Version, Type, Id, BattleTime, EnemyId, Encode(EnemyName), Result, DestroyPartion, Star, AwardGold, AwardMeat, AwardMedal,
        StorableReplayId(ReplayId), Revenge,
        string.Join('+', mBattleUnits.Select(u => string.Join('-',
            new[] { u.mUnitType, u.mType, u.mLevel, u.mFightNumber, u.mLoseNumber, u.mTechType, u.mTechLevel }.Select(figure => Math.Max(figure, 0))))),
        EnemyLevel, Share, CountryFlag, ItemId, mode,
        string.Join('+', AwardItems.Select(award => award.Key + "_" + award.Value)),
    ]);

    /// <summary>Fills the report from its record; false for a record of another field count or client version.</summary>
    /// <exception cref="FormatException">A number does not parse, an army line has fewer than 5 parts or an award no "_".</exception>
    /// <exception cref="ArgumentException">An award lists an item twice.</exception>
    public bool LoadOfString(string? info)
    {
        if (Fields(info) is not { } f)
        {
            return false;
        }

        Version = f[0];
        (Type, Id, BattleTime, EnemyId) = (Number(f[1]), Number(f[2]), Number(f[3]), Number(f[4]));
        EnemyName = Decode(f[5]);
        (Result, DestroyPartion, Star, AwardGold, AwardMeat, AwardMedal) = (Number(f[6]), Number(f[7]), Number(f[8]), Number(f[9]), Number(f[10]), Number(f[11]));
        ReplayId = f[12];
        Revenge = Number(f[13]);
        foreach (var entry in f[14].Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            mBattleUnits.Add(Unit(entry.Split('-')));
        }

        (EnemyLevel, Share, CountryFlag, ItemId, mode) = (Number(f[15]), Number(f[16]), Number(f[17]), Number(f[18]), Number(f[19]));
        AwardItems.Clear();
        foreach (var entry in f[20].Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2)
            {
                throw new FormatException($"award \"{entry}\" is not an id and a count");
            }

            AwardItems.Add(Number(parts[0]), Number(parts[1]));
        }

        return true;
    }

    // The replay id reaches the report from the other player's client through the server, and the record stores it
    // verbatim: only the form this game makes (two digits of the day, then a GUID) is kept, anything else is
    // stored empty, so that no "^", ";" or other text of someone else can split or shift the player's records.
    private static string StorableReplayId(string? replayId) => Replay.IsReplayId(replayId) ? replayId! : string.Empty;

    private static MailBattleUnit Unit(string[] parts)
    {
        if (parts.Length < 5)
        {
            throw new FormatException($"army line \"{string.Join('-', parts)}\" has fewer than 5 parts");
        }

        var unit = new MailBattleUnit
        {
            mUnitType = Number(parts[0]), mType = Number(parts[1]), mLevel = Number(parts[2]),
            mFightNumber = Number(parts[3]), mLoseNumber = Number(parts[4]),
        };
        if (parts.Length > 6)
        {
            (unit.mTechType, unit.mTechLevel) = (Number(parts[5]), Number(parts[6]));
        }

        return unit;
    }
}
