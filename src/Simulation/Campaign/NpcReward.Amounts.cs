using Tallkeep.Game.Town;

namespace Tallkeep.Game.Campaign;

/// <summary>The amount fields by currency, in the order they are listed, with the labels of the text form.</summary>
public sealed partial class NpcReward
{
    // Every field that an amount of its currency adds to, in declaration order (the bonus fields are no amounts of
    // their own, the packed values no sums).
    private static readonly Amount[] Amounts =
    [
        new(ECurrencyType.Crystal, "Crystal", r => r.mCrystal, (r, v) => r.mCrystal = v),
        new(ECurrencyType.PlayerExp, "PlayerExp", r => r.mPlayerExp, (r, v) => r.mPlayerExp = v),
        new(ECurrencyType.Gold, "Gold", r => r.mGold, (r, v) => r.mGold = v),
        new(ECurrencyType.Meat, "Meat", r => r.mMeat, (r, v) => r.mMeat = v),
        new(ECurrencyType.HeroExp, "HeroExp", r => r.mHeroExp, (r, v) => r.mHeroExp = v),
        new(ECurrencyType.Blood1, "Boold_1", r => r.mBoold_1, (r, v) => r.mBoold_1 = v),
        new(ECurrencyType.Blood2, "Boold_2", r => r.mBoold_2, (r, v) => r.mBoold_2 = v),
        new(ECurrencyType.Blood3, "Boold_3", r => r.mBoold_3, (r, v) => r.mBoold_3 = v),
        new(ECurrencyType.Blood4, "Boold_4", r => r.mBoold_4, (r, v) => r.mBoold_4 = v),
        new(ECurrencyType.Spirit, "Spirit", r => r.mSpirit, (r, v) => r.mSpirit = v),
        new(ECurrencyType.Medal, "Medal", r => r.mMedal, (r, v) => r.mMedal = v),
        new(ECurrencyType.Heart, "Heart", r => r.mHeart, (r, v) => r.mHeart = v),
        new(ECurrencyType.HeroPiece, "HeroPiece", r => r.mHeroPiece, (r, v) => r.mHeroPiece = v),
        new(ECurrencyType.SpeederBuilding1, "SpeederBuilding_1", r => r.mSpeederBuilding_1, (r, v) => r.mSpeederBuilding_1 = v),
        new(ECurrencyType.SpeederBuilding2, "SpeederBuilding_2", r => r.mSpeederBuilding_2, (r, v) => r.mSpeederBuilding_2 = v),
        new(ECurrencyType.SpeederBuilding3, "SpeederBuilding_3", r => r.mSpeederBuilding_3, (r, v) => r.mSpeederBuilding_3 = v),
        new(ECurrencyType.VIP_Times, "Vip_Time", r => r.mVip_Time, (r, v) => r.mVip_Time = v),
        new(ECurrencyType.VIP_Point, "Vip_Point", r => r.mVip_Point, (r, v) => r.mVip_Point = v),
        new(ECurrencyType.Activity_Point, "Activity_Point", r => r.mActivity_Point, (r, v) => r.mActivity_Point = v),
        new(ECurrencyType.SummonKey_1, "Key1", r => r.m_normalKey, (r, v) => r.m_normalKey = v),
        new(ECurrencyType.SummonKey_2, "Key2", r => r.m_goldKey, (r, v) => r.m_goldKey = v),
        new(ECurrencyType.SummonKey_3, "Key3", r => r.m_heroKey, (r, v) => r.m_heroKey = v),
        new(ECurrencyType.HeroExpPotion_1, "Exp1", r => r.m_exp1, (r, v) => r.m_exp1 = v),
        new(ECurrencyType.HeroExpPotion_2, "Exp2", r => r.m_exp2, (r, v) => r.m_exp2 = v),
        new(ECurrencyType.HeroExpPotion_3, "Exp3", r => r.m_exp3, (r, v) => r.m_exp3 = v),
    ];

    // The order of Values, the gift records and the text form: the amounts, with the packed consumable and item
    // before the summon keys.
    private static readonly Amount[] Listed =
    [
        .. Amounts.TakeWhile(amount => amount.Type != ECurrencyType.SummonKey_1),
        new(ECurrencyType.Item, "Consumable", r => r.mConsumable, (r, v) => r.mConsumable = v),
        new(ECurrencyType.ItemNew, "Item", r => r.mItem, (r, v) => r.mItem = v),
        .. Amounts.SkipWhile(amount => amount.Type != ECurrencyType.SummonKey_1),
    ];

    // The order in which amounts become resource items and resource items amounts again.
    private static readonly ECurrencyType[] ExchangeOrder =
    [
        ECurrencyType.Crystal, ECurrencyType.PlayerExp, ECurrencyType.Gold, ECurrencyType.Meat, ECurrencyType.Heart,
        ECurrencyType.HeroExp, ECurrencyType.Blood1, ECurrencyType.Blood2, ECurrencyType.Blood3, ECurrencyType.Blood4,
        ECurrencyType.Spirit, ECurrencyType.Medal, ECurrencyType.HeroPiece, ECurrencyType.SpeederBuilding1,
        ECurrencyType.SpeederBuilding2, ECurrencyType.SpeederBuilding3, ECurrencyType.VIP_Times, ECurrencyType.VIP_Point,
        ECurrencyType.Activity_Point, ECurrencyType.SummonKey_1, ECurrencyType.SummonKey_2, ECurrencyType.SummonKey_3,
        ECurrencyType.HeroExpPotion_1, ECurrencyType.HeroExpPotion_2, ECurrencyType.HeroExpPotion_3,
    ];

    // The gift records leave out what the server grants by its own rules: experience and medals.
    private static readonly ECurrencyType[] NotGifted = [ECurrencyType.PlayerExp, ECurrencyType.HeroExp, ECurrencyType.Medal];

    private static Amount? AmountOf(ECurrencyType type) => Array.Find(Amounts, amount => amount.Type == type);

    private sealed record Amount(ECurrencyType Type, string Label, Func<NpcReward, int> Get, Action<NpcReward, int> Set);
}
