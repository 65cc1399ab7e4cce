using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.Protocol.Records;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The gold and meat a boss battle credits: what the war log reports, at most the client config's
/// "GetSingleBattleReward" of every building of the boss town for the raider's palace level, and that bound scaled by
/// "GetBossRewardPercent" of the health the battle started at, truncated as the client truncates its share.
/// </summary>
public static class WorldBossLoot
{
    /// <summary>The reward kind of gold; any other kind is meat.</summary>
    public const int GoldKind = 3;

    /// <summary>The most gold and meat a battle started at <paramref name="startHealth"/> can credit a town of the palace level.</summary>
    /// <exception cref="InvalidDataException">A config function gives no figure, or the reward text is malformed.</exception>
    public static (long Gold, long Meat) Bound(ServerGameData data, WorldBossSheet rules, long battleId, long palaceLevel, long startHealth)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(rules);
        var town = SampleBossTown.Build(rules.Plan, battleId, 0);
        long gold = 0, meat = 0;
        foreach (var profile in town.layout?.Values ?? [])
        {
            var type = FacilityId.BuildingType(profile.bid);
            if (type == (int)BuildingType.Staircase)
            {
                continue;
            }

            var text = data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetSingleBattleReward), (double)palaceLevel, (double)type) as string;
            var fields = text?.Split(',') ?? [];
            if (fields.Length < 2 || !int.TryParse(fields[0], out var kind) || !long.TryParse(fields[1], out var amount))
            {
                throw new InvalidDataException($"GetSingleBattleReward gives '{text}' for building type {type}");
            }

            if (kind == GoldKind)
            {
                gold += amount;
            }
            else
            {
                meat += amount;
            }
        }

        var percent = data.ClientConfig.Invoke(nameof(EClientConfig_FuncName.GetBossRewardPercent), (double)(startHealth / 100f)) is double share
            ? share
            : throw new InvalidDataException("GetBossRewardPercent gives no number");
        return ((long)(percent / 100 * gold), (long)(percent / 100 * meat));
    }

    /// <summary>
    /// Credits what the reported loot, within the bound unless it is the battle's re-run's (<paramref name="bounded"/>
    /// false: every fall of the boss's palace pays, so no bound of one fall holds it), adds to what the battle was
    /// credited before, gold and meat up to the storage room; what it added.
    /// </summary>
    /// <exception cref="InvalidDataException">The bound or the storage cannot be reckoned.</exception>
    public static (long Gold, long Meat) Credit(ServerGameData data, WorldBossSheet rules, town.Town town, WorldBossBattle battle, fight.Loot? loot,
        bool bounded = true)
    {
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(battle);
        var (goldBound, meatBound) = bounded ? Bound(data, rules, battle.Id, town.profile?.castle_level ?? 1, battle.StartHealth) : (long.MaxValue, long.MaxValue);
        var gold = Math.Max(0, Math.Clamp(loot?.gold ?? 0, 0, goldBound) - battle.LootGold);
        var meat = Math.Max(0, Math.Clamp(loot?.meat ?? 0, 0, meatBound) - battle.LootMeat);
        StorageRoom.Refund(town, new Charge((int)Currency.Gold, gold, 0), data);
        StorageRoom.Refund(town, new Charge((int)Currency.Meat, meat, 0), data);
        return (gold, meat);
    }
}
