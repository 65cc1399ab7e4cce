using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>Adding currencies: rewards, collections from mines and the player's experience.</summary>
public sealed partial class Town
{
    /// <summary>
    /// Adds <paramref name="number"/> of a currency (a negative amount is logged and changes nothing) and, with
    /// <paramref name="isTips"/>, shows the reward tip with the currency's icon key and the amount.
    /// </summary>
    /// <remarks>
    /// Gold and meat stop at the stores' capacity, but a reward never lowers a total that is already above it
    /// (after a storage was lost, say): such a total keeps its value. Spirit is not clamped.
    /// </remarks>
    public void AddResources(ECurrencyType currencyType, int number, bool isTips, string reason)
    {
        if (number == 0)
        {
            return;
        }

        if (number < 0)
        {
            GHLog.LogError($"AddResources {currencyType} {number}: a reward cannot be negative");
            return;
        }

        switch (currencyType)
        {
            case ECurrencyType.Crystal:
                CrystalNumber += number;
                break;
            case ECurrencyType.Gold:
                mGoldStockTotal = CappedTotal(mGoldStockTotal, number, mGoldMax);
                AllotGold(mGoldStockTotal);
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.StorageResources, (int)ECurrencyType.Gold, mGoldStockTotal);
                break;
            case ECurrencyType.Meat:
                mMeatStockTotal = CappedTotal(mMeatStockTotal, number, mMeatMax);
                AllotMeat(mMeatStockTotal);
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.StorageResources, (int)ECurrencyType.Meat, mMeatStockTotal);
                break;
            case ECurrencyType.Point:
                MagicRoom?.AddPointNumber(number);
                break;
            case ECurrencyType.Blood1:
                Blood1 += number;
                break;
            case ECurrencyType.Blood2:
                Blood2 += number;
                break;
            case ECurrencyType.Blood3:
                Blood3 += number;
                break;
            case ECurrencyType.Blood4:
                Blood4 += number;
                break;
            case ECurrencyType.HeroPiece:
                HeroPiece += number;
                break;
            case ECurrencyType.Spirit:
                Spirit += number;
                break;
            case ECurrencyType.SpeederBuilding1:
                SpeederBuilding1 += number;
                break;
            case ECurrencyType.SpeederBuilding2:
                SpeederBuilding2 += number;
                break;
            case ECurrencyType.SpeederBuilding3:
                SpeederBuilding3 += number;
                break;
            case ECurrencyType.VIP_Point:
                VipPointShow += number;
                break;
            case ECurrencyType.Activity_Point:
                Activity_Point += number;
                break;
            case ECurrencyType.VIP_Times:
                // The period is the player's, whichever town the reward was counted on.
                (GameApp.GameWorldOrNull?.PlayerTown ?? this).VIPActive(number);
                break;
            case ECurrencyType.SummonKey_1 or ECurrencyType.SummonKey_2 or ECurrencyType.SummonKey_3
                or ECurrencyType.HeroExpPotion_1 or ECurrencyType.HeroExpPotion_2 or ECurrencyType.HeroExpPotion_3:
                // The inventory keeps these and shows its own tip.
                GameApp.ItemSystemOrNull?.AddResource((int)currencyType, number);
                return;
        }

        if (isTips)
        {
            ShowRewardTip(RewardIconKey(currencyType), number);
        }
    }

    /// <summary>
    /// Takes a mine's collection of gold into the stores and returns what did not fit, which the mine keeps.
    /// The tip shows what was taken.
    /// </summary>
    /// <remarks>A total already above the capacity takes nothing more and is not lowered.</remarks>
    public int CollectGold(int collectGold)
    {
        if (collectGold < 1)
        {
            return 0;
        }

        var taken = (int)Math.Clamp((long)mGoldMax - mGoldStockTotal, 0, collectGold);
        mGoldStockTotal += taken;
        AllotGold(mGoldStockTotal);
        if (taken > 0)
        {
            ShowRewardTip(nameof(ECurrencyType.Gold), taken);
        }

        return collectGold - taken;
    }

    /// <summary>Takes a mine's collection of meat into the stores and returns what did not fit (see <see cref="CollectGold"/>).</summary>
    public int CollectMeat(int collectMeat)
    {
        if (collectMeat < 1)
        {
            return 0;
        }

        var taken = (int)Math.Clamp((long)mMeatMax - mMeatStockTotal, 0, collectMeat);
        mMeatStockTotal += taken;
        AllotMeat(mMeatStockTotal);
        if (taken > 0)
        {
            ShowRewardTip(nameof(ECurrencyType.Meat), taken);
        }

        return collectMeat - taken;
    }

    /// <summary>
    /// Adds player experience and takes every level-up it reaches: the experience of the level is used up and the
    /// level rises, as often as the experience allows.
    /// </summary>
    /// <remarks>
    /// A level without an experience row (or with a threshold of 0) is the top: the level-ups stop there instead
    /// of repeating for ever. The player's save keeps the final level.
    /// On the Tarka edition the channel aggregator hears of every level reached.
    /// The player's level-up popup opens for the player's town; a popup still playing keeps the level it shows.
    /// </remarks>
    public void AddExprince(int exp)
    {
        ExpNumber = Math.Max(0, ExpNumber + exp);
        var levelled = false;
        while (GameWorld.GetExpMaxByLevelUp(PlayerLevel) is var threshold && threshold > 0 && ExpNumber >= threshold)
        {
            ExpNumber = Math.Max(0, ExpNumber - threshold);
            PlayerLevel += 1;
            levelled = true;
            if (IsPlayerTown && CommonSettings.ServerType == (int)EChannelType.Tarka_Android)
            {
                Account.YiJieController.levelUp(PlayerId.ToString(CultureInfo.InvariantCulture), NickName,
                    PlayerLevel.ToString(CultureInfo.InvariantCulture),
                    LocalSaved.Instance.ServerId.ToString(CultureInfo.InvariantCulture), CommonSettings.ServerName);
            }
        }

        if (levelled && IsPlayerTown)
        {
            LocalSaved.Instance.PlayerLevel = PlayerLevel;
            LocalSaved.Instance.SavedFile();
            GameApp.Gui?.OpenUI(EUiPanel.UserLevelUP);
        }
    }

    /// <summary>
    /// The icon key of a reward tip: the currency's name, or its number for a value without one; activity points
    /// show the small icon of their item (their name when the item sheet has none).
    /// </summary>
    private static string RewardIconKey(ECurrencyType currencyType) => currencyType switch
    {
        ECurrencyType.Item or ECurrencyType.ItemNew => "MercenaryIcon_1",
        ECurrencyType.Activity_Point => ItemSystem.GetResourceTemplate(currencyType)?.mSmallIcon ?? currencyType.ToString(),
        _ when Enum.IsDefined(currencyType) => currencyType.ToString(),
        _ => ((int)currencyType).ToString(CultureInfo.InvariantCulture),
    };

    private static void ShowRewardTip(string iconKey, int number) =>
        GameApp.Gui?.AddTips(ETipsType.GetRewards, [iconKey, number.ToString(CultureInfo.InvariantCulture)]);

    /// <summary>The total after adding a reward: at most the capacity, but never below the total it had.</summary>
    private static int CappedTotal(int total, int number, int max) => (int)Math.Max(total, Math.Min((long)total + number, max));
}
