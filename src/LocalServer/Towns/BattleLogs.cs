using SprotoType;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The war logs as players receive them: the attack and defence logs a raid's report files, built from the stored
/// accounts of both sides and what the report says of the battle, and a stored log made whole for its reader.
/// </summary>
/// <remarks>Lists are copied in the report's order, so one report gives the same logs, byte for byte.</remarks>
public static class BattleLogs
{
    /// <summary>The battle type of an online raid, a revenge included.</summary>
    public const long OnlineRaid = 1;

    /// <summary>The battle type of a lord-war battle on a castle.</summary>
    public const long DomainBattle = 8;

    /// <summary>The currency code of plundered gold.</summary>
    public const long Gold = 3;

    /// <summary>The currency code of plundered meat.</summary>
    public const long Meat = 4;

    /// <summary>The two sides of a log: the player's id and stored profile, and the medals the battle moved for it.</summary>
    public readonly record struct Side(long Uid, town.TownProfile Profile, long Medal);

    /// <summary>
    /// The attacker's attack log and the defender's defence log of a raid fought at <paramref name="foughtAt"/>, both
    /// without their ids: the fighters from the stored accounts, the outcome for each reader, the opponent's country,
    /// the attacking army and the replay. The stars count 0 to 3 and the destruction 0 to 100, whatever the report says.
    /// </summary>
    /// <remarks>
    /// The attacker's outcome carries the report's loot (bonus included); the defender's the gold and meat taken from
    /// its buildings, which is what it lost. Both list the items taken.
    /// </remarks>
    public static (fight.WarLog Attack, fight.WarLog Defence) Raid(SubmitWarLog.request report, Side attacker, Side defender, long foughtAt)
    {
        ArgumentNullException.ThrowIfNull(report);
        var loot = report.loot;
        var star = Math.Clamp(loot?.star ?? 0, 0, 3);
        var damage = Math.Clamp(loot?.damage ?? 0, 0, 100);
        var plundered = report.ruined_town?.buildings ?? [];
        fight.WarLog Log(long type, long country, fight.LootLog outcome) => new fight.WarLog
        {
            type = type,
            timestamp = foughtAt,
            attacker = Fighter(attacker),
            defender = Fighter(defender),
            loot = outcome,
            country = country,
            mode = report.mode,
            combat_units = [.. report.troops?.combat_units?.Select(Copy) ?? []],
            can_revenge = type == WarLogStore.DefenceLog ? 1 : 0,
            replay_id = report.replay_id ?? "",
        }.WithReplayVersion(report);

        var attack = Log(WarLogStore.AttackLog, defender.Profile.country, new fight.LootLog
        {
            star = star,
            damage = damage,
            win = star > 0 ? 1 : 0,
            gold = Math.Max(loot?.gold ?? 0, 0),
            meat = Math.Max(loot?.meat ?? 0, 0),
            items = Items(loot),
        });
        var defence = Log(WarLogStore.DefenceLog, attacker.Profile.country, new fight.LootLog
        {
            star = star,
            damage = damage,
            win = star > 0 ? 0 : 1,
            gold = plundered.Where(building => building.type == Gold).Sum(building => Math.Max(building.amount, 0)),
            meat = plundered.Where(building => building.type == Meat).Sum(building => Math.Max(building.amount, 0)),
            items = Items(loot),
        });
        return (attack, defence);
    }

    /// <summary>
    /// A stored log as its reader receives it: the record with the row's id and kind, a defence log avengeable until it
    /// is avenged; a log without a record is the bare row.
    /// </summary>
    /// <exception cref="Protocol.Sproto.SprotoException">The stored record does not decode.</exception>
    public static fight.WarLog ForReader(StoredWarLog stored)
    {
        var log = stored.Record is { } record ? new fight.WarLog(record) : new fight.WarLog
        {
            timestamp = stored.FoughtAt,
            attacker = new fight.Fighter { uid = stored.Attacker },
            defender = new fight.Fighter { uid = stored.Defender },
        };
        log.lid = stored.Lid;
        log.type = stored.Kind;
        if (stored.Kind == WarLogStore.DefenceLog)
        {
            log.can_revenge = stored.RevengedAt is null ? 1 : 0;
        }

        return log;
    }

    // The recording's version where the report names one.
    private static fight.WarLog WithReplayVersion(this fight.WarLog log, SubmitWarLog.request report)
    {
        if (report.HasReplay_version)
        {
            log.replay_version = report.replay_version;
        }

        return log;
    }

    private static fight.Fighter Fighter(Side side) => new()
    {
        uid = side.Uid,
        name = side.Profile.name ?? "",
        level = side.Profile.level,
        medal = side.Medal,
    };

    private static List<town.Item> Items(fight.Loot? loot) =>
        [.. loot?.items?.Where(item => item.count > 0).Select(item => new town.Item { id = item.id, count = item.count }) ?? []];

    private static fight.CombatUnit Copy(fight.CombatUnit unit) => new(unit.encode());
}
