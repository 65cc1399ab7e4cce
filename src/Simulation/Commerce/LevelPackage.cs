using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

/// <summary>The palace-level package: a pay package offered for a limited time when the palace reaches a level that has one.</summary>
public sealed class LevelPackage
{
    /// <summary>The pay-package type of a palace-level package in <c>RefeshVp</c> and <c>AdjustVp</c>.</summary>
    public const int VpType = 2;

    /// <summary>Pay template id of the current package.</summary>
    public int mVpId;

    /// <summary>Its start, server seconds.</summary>
    public int mStartTime;

    /// <summary>Its end, server seconds.</summary>
    public int mEndTime;

    /// <summary>The package can still be bought.</summary>
    public bool mValid;

    /// <summary>The feature is open for this player.</summary>
    public bool mOpen;

    /// <summary>The package's row.</summary>
    public PayTemplate? mPayTemplate;

    /// <summary>Open, valid and not yet ended.</summary>
    public bool IsPackageValid => mOpen && mValid && GameApp.GameSystemTime < mEndTime;

    /// <summary>Seconds to the end.</summary>
    public int TimeLeft => mEndTime - GameApp.GameSystemTime;

    /// <summary>The package's row.</summary>
    public PayTemplate? PayTemplate => mPayTemplate;

    /// <summary>The player's palace level.</summary>
    public static int palaceLv => GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0;

    /// <summary>Takes the package state of the personal record; any non-zero status opens the feature.</summary>
    public void Load(town.Personal personal)
    {
        mOpen = personal.pay_vp_status != 0;
        mVpId = (int)personal.pay_vp_level_id;
        mStartTime = (int)personal.pay_vp_level_start;
        mEndTime = (int)personal.pay_vp_level_end;
        mValid = personal.pay_vp_level_vaild == 1;
    }

    /// <summary>
    /// Once the player's town is installed: keeps a package still valid, else offers the package of the palace
    /// level unless it was offered already.
    /// </summary>
    public void Init()
    {
        if (!mOpen)
        {
            GHLog.Log("LevelPackage is Closed");
            return;
        }

        // A stored row of product type 4 loses its validity. No product type 4 exists, so this never fires; it is
        // kept as the rule stands rather than guessing it meant the level packages themselves.
        if (mValid && Config.PayTemplate.GetTemplate(mVpId) is { mProductType: 4 })
        {
            mValid = false;
        }

        if (IsPackageValid)
        {
            mPayTemplate = Config.PayTemplate.GetTemplate(mVpId);
            return;
        }

        if (GetPayTemplate(palaceLv) is not { } row)
        {
            return;
        }

        if (row.mTemplateID == mVpId)
        {
            GHLog.Log("LevelPackage is showed Already");
            return;
        }

        CreateNewLevelPackage(row);
    }

    /// <summary>A palace level-up (or a login at a new level): offers the new level's package when it has one.</summary>
    public void LevelUp()
    {
        if (mOpen && GetPayTemplate(palaceLv) is { } row)
        {
            CreateNewLevelPackage(row);
        }
    }

    /// <summary>Clears the package's validity.</summary>
    public void SetInValid() => mValid = false;

    /// <summary>The first level package of the channel, in the table's order, for a palace level; none when there is none.</summary>
    public static PayTemplate? GetPayTemplate(int lv) =>
        Config.PayTemplate.msTemplates.Values.FirstOrDefault(row =>
            row.PayProductType == EPayProductType.Level && row.mTriggerLv == lv && row.mPurchaseType == CommonSettings.ServerType);

    /// <summary>Offers a level package from now for its lifetime, and tells the server.</summary>
    public void CreateNewLevelPackage(PayTemplate row)
    {
        GameWorld.SendShared(new RefeshVp.request { pay_tid = row.mTemplateID, pay_vp_type = VpType }, Tags.RefeshVp.Tag);
        mVpId = row.mTemplateID;
        mStartTime = GameApp.GameSystemTime;
        mEndTime = mStartTime + row.mVPLifeTime;
        mPayTemplate = row;
        mValid = true;
    }
}
