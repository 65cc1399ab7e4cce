using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>What a building destroyed in a world-boss war earns.</summary>
public sealed partial class BattleSystem
{
    /// <summary>The reward kind of gold in a building's world-boss reward; any other kind is meat.</summary>
    public const int WorldBossGoldReward = 3;

    /// <summary>
    /// The boss town was built before its battle had a type: now that it has, its palace takes the moving castle's
    /// model, the stairs of its top two floors lose theirs and its beanstalk hides, as a boss war shows them.
    /// </summary>
    private static void DressBossTown(Town.Town town)
    {
        town.Palace?.CreateGameobjctWithNewModel(true);
        foreach (var stair in town.Stairs ?? [])
        {
            if (stair is not null && stair.LocationRows >= town.RowsNumber - 2)
            {
                stair.SetGameobjectNormal();
            }
        }

        town.CheckMagicBeanVisible();
    }

    /// <summary>
    /// Books the reward of a building destroyed in a world-boss war: a palace counts as destroyed, and the reward the
    /// client config gives for the player's palace level and the building's type ("kind,amount") goes to the loot,
    /// bursting into coins over the building and shown on the combat screen's loot figures. Nothing outside a world-boss
    /// war; a reward that cannot be read is logged.
    /// </summary>
    public void AddWorldBossResource_Score(Facility facility)
    {
        if (mContext.Settlement is not { BattleType: EBattleType.WorldBoss } books)
        {
            return;
        }

        if (facility is Palace)
        {
            mContext.PalaceDestoryNum++;
        }

        var buildType = (int)(facility.FacilityTemplate?.BuildType ?? 0);
        var answer = ConfigAnswer(nameof(EClientConfig_FuncName.GetSingleBattleReward), PlayerPalaceLevel, buildType) as string;
        var fields = answer?.Split(',') ?? [];
        if (fields.Length < 2 || !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind)
            || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            GHLog.LogError($"GetSingleBattleReward answered '{answer}' for building type {buildType}");
            return;
        }

        var gold = kind == WorldBossGoldReward;
        if (gold)
        {
            books.AcquireGold += amount;
        }
        else
        {
            books.AcquireMeat += amount;
        }

        if (amount >= 1)
        {
            if (gold)
            {
                CombatPanel?.ShowWorldBossGold(books.AcquireGold);
            }
            else
            {
                CombatPanel?.ShowWorldBossMeat(books.AcquireMeat);
            }

            AttackTarget.BurstCoins(gold ? AttackTarget.GoldCoinFx : AttackTarget.MeatCoinFx, facility.GameObject?.GetComponent<BattleUnit>(), AttackTarget.CoinBurst);
        }
    }
}
