using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Town;

/// <summary>
/// Testing and spending currencies. A spend refuses (false, nothing changed) when the balance is short or the
/// amount negative; callers decide what to show.
/// </summary>
public sealed partial class Town
{
    /// <summary>Whether the town holds <paramref name="value"/> of a currency; for a currency it does not keep, only 0 is enough.</summary>
    public bool IsEnoughCurrency(ECurrencyType currencyType, int value)
    {
        if (value < 0)
        {
            return false;
        }

        return KeepsBalance(currencyType) ? GetResourcesNumber(currencyType) >= value : value == 0;
    }

    /// <summary>Whether the town holds every amount of 1 or more that the bundle asks of the currencies it keeps.</summary>
    public bool IsEnoughCurrency(NpcReward resouces) =>
        !new (ECurrencyType Type, int Amount)[]
        {
            (ECurrencyType.Crystal, resouces.mCrystal), (ECurrencyType.Gold, resouces.mGold), (ECurrencyType.Meat, resouces.mMeat),
            (ECurrencyType.Blood1, resouces.mBoold_1), (ECurrencyType.Blood2, resouces.mBoold_2), (ECurrencyType.Blood3, resouces.mBoold_3),
            (ECurrencyType.Blood4, resouces.mBoold_4), (ECurrencyType.Heart, resouces.mHeart), (ECurrencyType.HeroPiece, resouces.mHeroPiece),
            (ECurrencyType.Spirit, resouces.mSpirit), (ECurrencyType.SpeederBuilding1, resouces.mSpeederBuilding_1),
            (ECurrencyType.SpeederBuilding2, resouces.mSpeederBuilding_2), (ECurrencyType.SpeederBuilding3, resouces.mSpeederBuilding_3),
            (ECurrencyType.Activity_Point, resouces.mActivity_Point),
        }.Any(cost => cost.Amount >= 1 && cost.Amount > GetResourcesNumber(cost.Type));

    /// <summary>Spends a whole bundle when the town holds it; amounts of currencies the town does not spend are left alone.</summary>
    public bool ReductResources(NpcReward resouces)
    {
        if (!IsEnoughCurrency(resouces))
        {
            return false;
        }

        foreach (var (type, amount) in resouces.Values())
        {
            ReductResources(type, amount, "unknow", 1);
        }

        return true;
    }

    /// <summary>For gold or meat, whether the stores are at least <paramref name="precent"/> full; false for any other currency.</summary>
    public bool IsEnoughCurrencyPrecent(ECurrencyType currencyType, float precent) => currencyType switch
    {
        ECurrencyType.Gold => precent <= mGoldStockTotal / (float)mGoldMax,
        ECurrencyType.Meat => precent <= mMeatStockTotal / (float)mMeatMax,
        _ => false,
    };

    /// <summary>Whether the gold or meat stores are full; false for any other currency.</summary>
    public bool IsFullCurrency(ECurrencyType type) => type switch
    {
        ECurrencyType.Gold => mGoldStockTotal >= mGoldMax,
        ECurrencyType.Meat => mMeatStockTotal >= mMeatMax,
        _ => false,
    };

    /// <summary>How much of <paramref name="number"/> crystals, gold, meat or blood stones the town lacks (negative when it holds more); 0 for others.</summary>
    public int ResourcesDvalue(ECurrencyType currencyType, int number) => currencyType switch
    {
        ECurrencyType.Crystal => number - CrystalNumber,
        ECurrencyType.Gold => number - mGoldStockTotal,
        ECurrencyType.Meat => number - mMeatStockTotal,
        ECurrencyType.Blood1 => number - Blood1,
        _ => 0,
    };

    /// <summary>The balance of a currency the town keeps; 0 for others.</summary>
    public int GetResourcesNumber(ECurrencyType currencyType) => currencyType switch
    {
        ECurrencyType.Crystal => CrystalNumber,
        ECurrencyType.Gold => mGoldStockTotal,
        ECurrencyType.Meat => mMeatStockTotal,
        ECurrencyType.Heart => HeartNumber,
        ECurrencyType.Point => PointNumber,
        ECurrencyType.Blood1 => Blood1,
        ECurrencyType.Blood2 => Blood2,
        ECurrencyType.Blood3 => Blood3,
        ECurrencyType.Blood4 => Blood4,
        ECurrencyType.Spirit => Spirit,
        ECurrencyType.HeroPiece => HeroPiece,
        ECurrencyType.SpeederBuilding1 => SpeederBuilding1,
        ECurrencyType.SpeederBuilding2 => SpeederBuilding2,
        ECurrencyType.SpeederBuilding3 => SpeederBuilding3,
        ECurrencyType.Activity_Point => Activity_Point,
        _ => 0,
    };

    /// <summary>
    /// Spends <paramref name="number"/> of a currency. Nothing to spend succeeds for any currency; a currency the
    /// town does not spend refuses. The reason texts travel with the change and are not used here.
    /// </summary>
    public bool ReductResources(ECurrencyType currencyType, int number, string reason, int reason_number)
    {
        if (number == 0)
        {
            return true;
        }

        return currencyType switch
        {
            ECurrencyType.Crystal => ReductCrystal(number, reason, reason_number),
            ECurrencyType.Gold => ReductGold(number),
            ECurrencyType.Meat => ReductMeat(number),
            ECurrencyType.Heart => ReductHeart(number),
            ECurrencyType.Point => ReductPoint(number),
            ECurrencyType.Blood1 => ReductBlood1(number),
            ECurrencyType.Blood2 => ReductBlood2(number),
            ECurrencyType.Blood3 => ReductBlood3(number),
            ECurrencyType.Blood4 => ReductBlood4(number),
            ECurrencyType.Spirit => ReductSpirit(number),
            ECurrencyType.HeroPiece => ReductHeroPiece(number),
            ECurrencyType.SpeederBuilding1 => ReductSpeederBuilding1(number),
            ECurrencyType.SpeederBuilding2 => ReductSpeederBuilding2(number),
            ECurrencyType.SpeederBuilding3 => ReductSpeederBuilding3(number),
            ECurrencyType.Activity_Point => ReductActivity_Point(number),
            _ => false,
        };
    }

    public bool ReductCrystal(int reductCrystalNumber, string reason, int reason_number) =>
        Spend(reductCrystalNumber, () => CrystalNumber, v => CrystalNumber = v);

    public bool ReductBlood1(int number) => Spend(number, () => Blood1, v => Blood1 = v);

    public bool ReductBlood2(int number) => Spend(number, () => Blood2, v => Blood2 = v);

    public bool ReductBlood3(int number) => Spend(number, () => Blood3, v => Blood3 = v);

    public bool ReductBlood4(int number) => Spend(number, () => Blood4, v => Blood4 = v);

    public bool ReductSpirit(int reductSpiritNumber) => Spend(reductSpiritNumber, () => Spirit, v => Spirit = v);

    public bool ReductHeroPiece(int reductHeroPieceNumber) => Spend(reductHeroPieceNumber, () => HeroPiece, v => HeroPiece = v);

    public bool ReductSpeederBuilding1(int number) => Spend(number, () => SpeederBuilding1, v => SpeederBuilding1 = v);

    public bool ReductSpeederBuilding2(int number) => Spend(number, () => SpeederBuilding2, v => SpeederBuilding2 = v);

    public bool ReductSpeederBuilding3(int number) => Spend(number, () => SpeederBuilding3, v => SpeederBuilding3 = v);

    public bool ReductActivity_Point(int number) => Spend(number, () => Activity_Point, v => Activity_Point = v);

    /// <summary>Spends gold from the total and spreads the rest over the stores again.</summary>
    public bool ReductGold(int reductGoldNumber)
    {
        if (reductGoldNumber < 0 || mGoldStockTotal < reductGoldNumber)
        {
            return false;
        }

        mGoldStockTotal -= reductGoldNumber;
        AllotGold(mGoldStockTotal);
        return true;
    }

    /// <summary>Spends meat from the total and spreads the rest over the stores again.</summary>
    public bool ReductMeat(int reductMeatNumber)
    {
        if (reductMeatNumber < 0 || mMeatStockTotal < reductMeatNumber)
        {
            return false;
        }

        mMeatStockTotal -= reductMeatNumber;
        AllotMeat(mMeatStockTotal);
        return true;
    }

    /// <summary>Spends the magic room's points; refused without a magic room.</summary>
    public bool ReductPoint(int reductPointNumber)
    {
        if (MagicRoom is not { } room || reductPointNumber < 0 || room.PointNumber < reductPointNumber)
        {
            return false;
        }

        room.PointNumber -= reductPointNumber;
        return true;
    }

    /// <summary>Spends hearts; the first heart spent from a full count starts the regeneration timer.</summary>
    /// <remarks>A negative amount is refused like every other spend: spending -3 must not add 3 hearts.</remarks>
    public bool ReductHeart(int number)
    {
        if (number < 0 || HeartNumber < number)
        {
            return false;
        }

        if (HeartNumber == CommonSettings.HeartMax)
        {
            HeartStartTime = GameApp.GameSystemTime;
        }

        HeartNumber = Math.Max(HeartNumber - number, 0);
        GHLog.Log("ReductHeart " + number + ", hearts " + HeartNumber);
        return true;
    }

    private static bool KeepsBalance(ECurrencyType type) => type is ECurrencyType.Crystal or ECurrencyType.Gold or ECurrencyType.Meat
        or ECurrencyType.Heart or ECurrencyType.Point or ECurrencyType.Blood1 or ECurrencyType.Blood2 or ECurrencyType.Blood3
        or ECurrencyType.Blood4 or ECurrencyType.Spirit or ECurrencyType.HeroPiece or ECurrencyType.SpeederBuilding1
        or ECurrencyType.SpeederBuilding2 or ECurrencyType.SpeederBuilding3 or ECurrencyType.Activity_Point;

    /// <summary>Lowers a balance through its accessor (which sets its change flag when it changes); refused when short or negative.</summary>
    private static bool Spend(int number, Func<int> balance, Action<int> write)
    {
        if (number < 0 || balance() < number)
        {
            return false;
        }

        write(balance() - number);
        return true;
    }
}
