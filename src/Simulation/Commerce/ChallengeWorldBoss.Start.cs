using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Commerce;

// The start of a boss battle: the boss town the server sends is prepared for the player before it loads.
public sealed partial class ChallengeWorldBoss
{
    /// <summary>
    /// The start's reply. A refusal is logged and the router hears the battle did not start (it goes home). Otherwise
    /// the boss town is kept by its id, prepared, loaded as the enemy town with the battle's rule, and the router's
    /// callback hears it started; only then is one battle's cost taken.
    /// </summary>
    /// <remarks>
    /// A held callback that a refusal never answered would leave the curtain waiting on a battle that cannot come;
    /// the router's own failure branch takes the player home instead.
    /// </remarks>
    public void OnStartBoss(SprotoTypeBase? body)
    {
        if (body is not StartBoss.response reply)
        {
            return;
        }

        var callback = mAction;
        if (reply.ok == 1)
        {
            GHLog.LogError(StartRefused);
            mAction = null;
            callback?.Invoke(false);
            return;
        }

        mTownID = Low(reply.town_id);
        if (reply.town is { } record)
        {
            PrepareTown(record, GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 1);
        }

        var town = GameWorld.LoadEnemyTown(reply.town);
        if (GameApp.GameWorldOrNull is { } world)
        {
            world.mEnemyTown = town;
        }

        mBossRule = reply.rule;

        // The server scales the battle's loot by the health at its start; the client's share follows the same figure,
        // so that the loot it shows and adds is what the server credits, however old its last health reply.
        if (reply.HasBoss_hp)
        {
            mBossHp = Low(reply.boss_hp);
        }

        if (callback is null)
        {
            return;
        }

        mAction = null;
        callback(town is not null);
        if (town is not null)
        {
            ReductCost();
        }
    }

    /// <summary>
    /// Prepares a boss town for a player of <paramref name="palaceLevel"/>: each building takes the level the client
    /// config gives its type (when above 0), two staircases follow the highest one at columns 5 and 6 of floor 5, and
    /// the castle wears the world boss's theme with both switches off.
    /// </summary>
    public static void PrepareTown(town.Town record, int palaceLevel)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.layout ??= [];
        foreach (var profile in record.layout.Values)
        {
            if (BuildingLevel(FacilityId.BuildingType(profile.bid), palaceLevel) is > 0 and var level)
            {
                profile.level = level;
            }
        }

        var highest = record.layout.Values.Where(profile => FacilityId.BuildingType(profile.bid) == (int)EBuildingType.Staircase)
            .Select(profile => profile.bid).DefaultIfEmpty(0).Max();
        foreach (var (bid, x) in new[] { (highest + 256, 5L), (highest + 512, 6L) })
        {
            record.layout[bid] = new town.BuildingProfile { bid = bid, x = x, y = 5, level = 1 };
        }

        if (record.profile is { } profileRecord)
        {
            profileRecord.castle_theme = new town.TownTheme
            {
                castle_skin = CommonSettings.WorldBossTheme, castle_bg = CommonSettings.WorldBossTheme, castle_skin_on = 0, castle_bg_on = 0,
            };
        }
    }

    /// <summary>One battle's entry cost, from the client config's reward text; nothing when it gives none.</summary>
    public static NpcReward GetCost()
    {
        try
        {
            return GameApp.InvokeFunction(nameof(EClientConfig_FuncName.GetWorldBossSingleBattleCost)) is string text ? new NpcReward(text) : new NpcReward();
        }
        catch (Exception fault) when (fault is XLuaException or InvalidOperationException or FormatException)
        {
            GHLog.LogError("GetWorldBossSingleBattleCost: " + fault.Message);
            return new NpcReward();
        }
    }

    /// <summary>Whether the player's town holds one battle's cost.</summary>
    public static bool IsEnoughCost() => GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(GetCost()) == true;

    /// <summary>Takes one battle's cost from the player's town.</summary>
    public static void ReductCost() => GameApp.GameWorldOrNull?.PlayerTown?.ReductResources(GetCost());

    // The level of a boss building of a type for the player's palace; 0 (the level stays) when the config gives none.
    private static int BuildingLevel(int buildingType, int palaceLevel)
    {
        try
        {
            return GameApp.InvokeFunction(nameof(EClientConfig_FuncName.WorldBossBuildingLevel), buildingType, palaceLevel) is double level ? (int)level : 0;
        }
        catch (Exception fault) when (fault is XLuaException or InvalidOperationException)
        {
            GHLog.LogError("WorldBossBuildingLevel: " + fault.Message);
            return 0;
        }
    }
}
