using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town;

/// <summary>
/// The owner's balances. Each flagged balance stores what is written, or 0 for a negative value, and sets its
/// change flag when the value written differs from the one held (so writing -5 over 0 stores 0 and still sets
/// it); spirit alone keeps negative values. The flags mark what changed since the town was loaded.
/// </summary>
public sealed partial class Town
{
    private int mCrystalNumber;
    private int mExpNumber;
    private int mPlayerLevel;
    private int mPalaceLevel;
    private int mHeartNumber;
    private int mMedal;
    private int mBlood1;
    private int mBlood2;
    private int mBlood3;
    private int mBlood4;
    private int mSpirit;
    private int mHeroPiece;
    private int mProtectTime;
    private int mSpeederBuilding1;
    private int mSpeederBuilding2;
    private int mSpeederBuilding3;
    private int mVipPointShow;
    private int mActivity_Point;

    public bool mIsCrystalNumberChange;
    public bool mIsExpNumberChange;
    public bool mIsPlayerLevelChange;
    public bool mIsPalaceLevelChange;
    public bool mIsHeartNumberChange;
    public bool mIsMedalChange;
    public bool mIsBlood1Change;
    public bool mIsBlood2Change;
    public bool mIsBlood3Change;
    public bool mIsBlood4Change;
    public bool mIsSpiritChange;
    public bool mIsHeroPieceChange;
    public bool mIsProtectTimeChange;

    /// <summary>Troop counts changed.</summary>
    public bool mIsMonsterChanged;

    /// <summary>Heroes changed.</summary>
    public bool mIsHeroesChanged;

    public int CrystalNumber { get => mCrystalNumber; set => Write(ref mCrystalNumber, ref mIsCrystalNumberChange, value); }

    public int ExpNumber { get => mExpNumber; set => Write(ref mExpNumber, ref mIsExpNumberChange, value); }

    public int PlayerLevel { get => mPlayerLevel; set => Write(ref mPlayerLevel, ref mIsPlayerLevelChange, value); }

    public int PalaceLevel { get => mPalaceLevel; set => Write(ref mPalaceLevel, ref mIsPalaceLevelChange, value); }

    public int HeartNumber { get => mHeartNumber; set => Write(ref mHeartNumber, ref mIsHeartNumberChange, value); }

    public int Medal { get => mMedal; set => Write(ref mMedal, ref mIsMedalChange, value); }

    public int Blood1 { get => mBlood1; set => Write(ref mBlood1, ref mIsBlood1Change, value); }

    public int Blood2 { get => mBlood2; set => Write(ref mBlood2, ref mIsBlood2Change, value); }

    public int Blood3 { get => mBlood3; set => Write(ref mBlood3, ref mIsBlood3Change, value); }

    public int Blood4 { get => mBlood4; set => Write(ref mBlood4, ref mIsBlood4Change, value); }

    public int HeroPiece { get => mHeroPiece; set => Write(ref mHeroPiece, ref mIsHeroPieceChange, value); }

    /// <summary>The length of the running shield in seconds.</summary>
    public int ProtectTime { get => mProtectTime; set => Write(ref mProtectTime, ref mIsProtectTimeChange, value); }

    /// <summary>Spirit: stored as written, negative values included.</summary>
    public int Spirit
    {
        get => mSpirit;
        set
        {
            if (value != mSpirit)
            {
                mIsSpiritChange = true;
            }

            mSpirit = value;
        }
    }

    public int SpeederBuilding1 { get => mSpeederBuilding1; set => mSpeederBuilding1 = Math.Max(value, 0); }

    public int SpeederBuilding2 { get => mSpeederBuilding2; set => mSpeederBuilding2 = Math.Max(value, 0); }

    public int SpeederBuilding3 { get => mSpeederBuilding3; set => mSpeederBuilding3 = Math.Max(value, 0); }

    /// <summary>VIP points added by rewards, for display.</summary>
    public int VipPointShow { get => mVipPointShow; set => mVipPointShow = Math.Max(value, 0); }

    public int Activity_Point { get => mActivity_Point; set => mActivity_Point = Math.Max(value, 0); }

    public int GoldStockTotal => mGoldStockTotal;

    public int MeatStockTotal => mMeatStockTotal;

    public int GoldMax => mGoldMax;

    public int MeatMax => mMeatMax;

    public int WorkerNumber => mWorkerNumber;

    public int WorkerMaxNumber => mWorkerMaxNumber;

    public int ProductGoldHour => mProductGoldHour;

    public int ProductMeatHour => mProductMeatHour;

    public int BlackStoneMineral => m_blackStoneMineral;

    public int BlackStoneIngot => m_blackStoneIngot;

    /// <summary>The magic room's points, 0 without a magic room.</summary>
    public int PointNumber => MagicRoom?.mPointNumber ?? 0;

    int IResourceTotals.Crystal => mCrystalNumber;

    int IResourceTotals.Heart => mHeartNumber;

    int IResourceTotals.ActivityPoint => mActivity_Point;

    private static void Write(ref int field, ref bool changed, int value)
    {
        if (value != field)
        {
            changed = true;
        }

        field = Math.Max(value, 0);
    }
}
