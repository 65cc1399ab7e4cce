using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// What the defending town yields: the loot pass over its targets, the lootable gold, meat and ore of each resource
/// building with the share the attacker may take, and plunder as they fall.
/// </summary>
/// <remarks>
/// The ratio, the storage cap and the shares are the shared rules of <see cref="RaidPlunder"/>, which the server bounds
/// a raid's report by: the books must match what the server counts.
/// </remarks>
public sealed partial class BattleSystem
{
    /// <summary>Calls a client-config function; the Lua config unless a test puts its own answers in.</summary>
    public Func<string, object?[], object?> ClientConfig { get; set; } = GameApp.InvokeFunction;

    /// <summary>
    /// Prepares the loot of each defending target whose object is shown (amounts and plunder ratio) and returns how
    /// many it prepared.
    /// </summary>
    public int LootPass()
    {
        var count = 0;
        foreach (var target in AttackTarget.Instances)
        {
            if (!BattleFinishStage.IsDefending(target.battleUnit))
            {
                continue;
            }

            target.GoldAmount = QueryGoldAmount(target);
            target.MeatAmount = QueryMeatAmount(target);
            target.GoldRatio = target.MeatRatio = ComputePlunderRatio(target);
            target.MarcasiteAmout = QueryMarcasiteAmount(target);
            count++;
        }

        return count;
    }

    /// <summary>The gold an online raid can take from a target: a storage's stock up to the cap, a mine's stock or the palace's.</summary>
    public int QueryGoldAmount(AttackTarget target) => QueryStock(target, gold: true);

    /// <summary>The meat an online raid can take from a target, as <see cref="QueryGoldAmount"/>.</summary>
    public int QueryMeatAmount(AttackTarget target) => QueryStock(target, gold: false);

    /// <summary>
    /// The share of a resource building's loot an online raid takes: the config's ratio for the palace-level gap, once
    /// the fight has started raised by the attacker's resource bonus and month card, never above 1.
    /// </summary>
    /// <remarks>A formula that fails or answers no number is logged and yields nothing, costing the raid its loot rather than the battle.</remarks>
    public float ComputePlunderRatio(AttackTarget target)
    {
        if (mContext.Settlement is not { BattleType: EBattleType.Online } || !RaidPlunder.IsResourceBuilding(Species(target)))
        {
            return 0f;
        }

        var started = mContext.IsStarted;
        try
        {
            return RaidPlunder.ComputePlunderRatio(Config, Species(target), PlayerPalaceLevel - EnemyPalaceLevel, started,
                started ? Rules.BufferManager.GetInstance().GetResourceUpPercent() : 0f, started ? MonthCardManager.Ins.BattleRewardAddition : 0f);
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException or InvalidDataException)
        {
            GHLog.LogError($"{RaidPlunder.RatioFunction} failed: {e.Message}");
            return 0f;
        }
    }

    /// <summary>The ore an online raid can take from the enemy's alchemy room while its making can be looted.</summary>
    public int QueryMarcasiteAmount(AttackTarget target)
    {
        if (mContext.Settlement is not { BattleType: EBattleType.Online } settlement || Species(target) != (int)EBuildingType.AlchemyRoom
            || EnemyTown?.CurrentAlchemyRoom is not { CanBeLoot: true } room)
        {
            return 0;
        }

        var amount = OreNumber(room, settlement);
        GHLog.Log($"Marcasite:{amount}   Before:{room.MakingBeforNumber}");
        return amount;
    }

    /// <summary>
    /// Books what the attacker takes from one target: its lootable share for the health it lost (all of it at 0),
    /// times the plunder ratio; an alchemy room yields its ore share in any battle. Nothing once the palace fell,
    /// whose fall has booked every full share.
    /// </summary>
    public void Plunder(AttackTarget target)
    {
        if (IsEnemyPalaceDestroyed || EnemyTown is not { } town || mContext.Settlement is not { } settlement)
        {
            return;
        }

        var ratio = ComputePlunderRatio(target);
        var lost = 1f - target.HealthPercent;
        var gold = 0;
        var meat = 0;
        var facility = town.GetFacilityByGameObject(target.GameObject);
        switch ((EBuildingType)Species(target))
        {
            case EBuildingType.MeatMine when facility is Mine mine:
                meat = RaidPlunder.Share(RaidPlunder.MeatMine, mine.MeatStock, lost, ratio);
                settlement.AddLootMeat(mine.FacilityId, meat);
                break;
            case EBuildingType.GoldMine when facility is Mine mine:
                gold = RaidPlunder.Share(RaidPlunder.GoldMine, mine.GoldStock, lost, ratio);
                settlement.AddLootGold(mine.FacilityId, gold);
                break;
            case EBuildingType.Palace when town.Palace is { } palace:
                gold = RaidPlunder.Share(RaidPlunder.Palace, palace.GoldStock, lost, ratio);
                settlement.AddLootGold(palace.FacilityId, gold);
                meat = RaidPlunder.Share(RaidPlunder.Palace, palace.MeatStock, lost, ratio);
                settlement.AddLootMeat(palace.FacilityId, meat);
                break;
            case EBuildingType.MeatStorage when facility is Storage storage:
                meat = RaidPlunder.Share(RaidPlunder.MeatStorage, Math.Min(StorageCap(), storage.MeatStock), lost, ratio);
                settlement.AddLootMeat(storage.FacilityId, meat);
                break;
            case EBuildingType.GoldStorage when facility is Storage storage:
                gold = RaidPlunder.Share(RaidPlunder.GoldStorage, Math.Min(StorageCap(), storage.GoldStock), lost, ratio);
                settlement.AddLootGold(storage.FacilityId, gold);
                break;
            case EBuildingType.AlchemyRoom when town.CurrentAlchemyRoom is { } room:
                PlunderOre(room, settlement, lost, ratio);
                break;
        }

        settlement.AcquireGold += gold;
        settlement.AcquireMeat += meat;
    }

    private void PlunderOre(AlchemyRoom room, BattleSettlement settlement, float lost, float ratio)
    {
        if (!room.CanBeLoot)
        {
            GHLog.Log("Not can be loot");
            return;
        }

        var number = OreNumber(room, settlement);
        var amount = (int)(lost * number);
        GHLog.Log(string.Create(CultureInfo.InvariantCulture, $"CurrentNumber:{amount} = {number} * (1 - {1f - lost}) * {ratio}"));
        settlement.UpdateLootItem(room.FacilityId, AlchemistTemplate.GetTemplate(room.m_makingId)?.mMaterialTypeA ?? 0, amount);
    }

    private int QueryStock(AttackTarget target, bool gold)
    {
        if (mContext.Settlement is not { BattleType: EBattleType.Online } || EnemyTown is not { } town)
        {
            return 0;
        }

        var facility = town.GetFacilityByGameObject(target.GameObject);
        return ((EBuildingType)Species(target), facility) switch
        {
            (EBuildingType.GoldStorage, Storage s) when gold => Math.Min(s.GoldStock, StorageCap()),
            (EBuildingType.MeatStorage, Storage s) when !gold => Math.Min(s.MeatStock, StorageCap()),
            (EBuildingType.GoldMine, Mine m) when gold => (int)m.GoldStock,
            (EBuildingType.MeatMine, Mine m) when !gold => (int)m.MeatStock,
            (EBuildingType.Palace, _) => town.Palace is { } p ? (gold ? p.GoldStock : p.MeatStock) : 0,
            _ => 0,
        };
    }

    // The most one storage yields, for the enemy's palace level.
    private int StorageCap() => RaidPlunder.Rounded(ConfigDouble(RaidPlunder.StorageCapFunction, EnemyPalaceLevel));

    private int OreNumber(AlchemyRoom room, BattleSettlement settlement)
    {
        object[] args =
        [
            room.MakingStartTimeStamp, settlement.BattleStartTime, room.m_lootNumber, room.MakingBeforNumber,
            AlchemistTemplate.GetTemplate(room.m_makingId)?.mCostTime ?? 0, PlayerPalaceLevel, EnemyPalaceLevel,
        ];
        var number = ConfigDouble(nameof(EClientConfig_FuncName.GetOreNum), args);
        GHLog.Log(string.Create(CultureInfo.InvariantCulture, $"GetOreNum:{number} = {string.Join(",", args)}"));
        return RaidPlunder.Rounded(number);
    }

    // The client-config call in the shared rules' form.
    private object? Config(string function, params object?[] args) => ClientConfig(function, args);

    // A client-config number; an answer that is no number, or a failing call, is logged and counts 0, so a broken
    // formula costs the raid its loot rather than the battle.
    private double ConfigDouble(string function, params object[] args)
    {
        if (ConfigAnswer(function, args) is double value)
        {
            return value;
        }

        GHLog.LogError($"{function} answered no number");
        return 0;
    }

    // A client-config answer; none (logged) when the call fails.
    private object? ConfigAnswer(string function, params object[] args)
    {
        try
        {
            return ClientConfig(function, args);
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException)
        {
            GHLog.LogError($"{function} failed: {e.Message}");
            return null;
        }
    }

    // A building's unit carries its building type, a troop's its troop kind, and the kinds 1 to 5 share their numbers
    // with the palace, the mines and the storages: only a building is a building type here.
    private static int Species(AttackTarget target) => target.battleUnit is { Type: BattleUnitType.Building } unit ? unit.SpeciesId : 0;

    private static Town.Town? EnemyTown => GameApp.GameWorldOrNull?.mCurrentTown;

    private static int PlayerPalaceLevel => GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 0;

    private static int EnemyPalaceLevel => EnemyTown?.PalaceLevel ?? 0;
}
