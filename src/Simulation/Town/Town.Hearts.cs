using Tallkeep.Game.World;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Town;

/// <summary>Hearts, the energy of campaign battles that regenerates up to 5, and the protect shield.</summary>
public sealed partial class Town
{
    /// <summary>Adds hearts: up to 5 unless <paramref name="canOverMax"/>, in which case the count may pass 5; a count above 5 falls back to 5 otherwise.</summary>
    public void AddHeart(int number, bool canOverMax, bool isTips)
    {
        var sum = HeartNumber + number;
        if (canOverMax || sum <= CommonSettings.HeartMax)
        {
            HeartNumber = Math.Max(sum, 0);
        }
        else
        {
            HeartNumber = CommonSettings.HeartMax;
        }

        if (isTips)
        {
            ShowRewardTip(nameof(ECurrencyType.Heart), number);
        }
    }

    /// <summary>
    /// Regenerates one heart when its time is up: a full count keeps the timer at its start; otherwise the time
    /// left is counted from the heart's start, and at 0 a heart is added, the overshoot carries over and the
    /// server hears of it. One heart per call.
    /// </summary>
    public void UpdateHeart(float elapsed)
    {
        var now = GameApp.GameSystemTime;
        var heartTime = CommonSettings.HeartTime;
        if (HeartNumber >= CommonSettings.HeartMax)
        {
            mHeartTimeLeft = heartTime;
            HeartStartTime = now;
            return;
        }

        var left = heartTime - (now - HeartStartTime);
        mHeartTimeLeft = left;
        if (left > 0)
        {
            return;
        }

        HeartNumber += 1;
        mHeartTimeLeft = heartTime + left;
        HeartStartTime += (int)heartTime;
        GameApp.GameWorldOrNull?.SendFinishHeart(HeartNumber, HeartStartTime);
        GHLog.Log("FinishHeart " + HeartNumber + " at " + HeartStartTime);
    }

    /// <summary>
    /// Buys or extends the protect shield of a shop offer: its price in crystals (none for a free offer, nothing
    /// happens for a negative price or a short balance), its value in seconds added to a running shield or
    /// starting a new one; the purchase is reported.
    /// </summary>
    public void AddProtect(ShopTemplate template)
    {
        var price = template.mPurchasePrice;
        if (price < 0 || (price > 0 && CrystalNumber < price))
        {
            return;
        }

        CrystalNumber -= price;
        if (ProtectStartTime != 0)
        {
            ProtectTime += template.mValue;
            mProtectTimeLeft += template.mValue;
        }
        else
        {
            ProtectStartTime = GameApp.GameSystemTime;
            ProtectTime = Math.Max(template.mValue, 0);
            mProtectTimeLeft = ProtectTime;
        }

        GameApp.GameWorldOrNull?.SendExchangeRes(template.mTemplateID);
    }

    /// <summary>Ends the shield.</summary>
    public void ClearProtect()
    {
        ProtectStartTime = 0;
        mProtectTimeLeft = 0;
        ProtectTime = 0;
    }
}
