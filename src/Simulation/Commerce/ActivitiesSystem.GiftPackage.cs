using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Gifts;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// The gift package: one time-limited pay package offered to the player, chosen from the server's state, the
// client-config pool and the package's activation rule.
public sealed partial class ActivitiesSystem
{
    /// <summary>The palace level from which an offer opens its panel by itself.</summary>
    public const int GiftPayPopPalaceLevel = 3;

    /// <summary>Gift-package feature open.</summary>
    public bool mIsOpenGiftPackage;

    /// <summary>The server already holds an effective package.</summary>
    public bool mIsEffectiveGiftPackage;

    /// <summary>Gift-package pool input 1.</summary>
    public int mUSL;

    /// <summary>Gift-package pool input 2.</summary>
    public int mUPC;

    /// <summary>A gift package is on offer.</summary>
    public bool pmPayPackageActive;

    /// <summary>The offered gift package.</summary>
    public PayTemplate? mPayPackageTemplate;

    /// <summary>Its template id.</summary>
    public int mPayPackageTemplateId;

    /// <summary>Offer start, server seconds.</summary>
    public int mPayPackageStartTime;

    /// <summary>End time of the last package as the server reports it.</summary>
    public int mPayPackageUneffectiveTime;

    /// <summary>Whether a gift package is on offer.</summary>
    public bool mPayPackageActive
    {
        get => pmPayPackageActive;
        set => pmPayPackageActive = value;
    }

    /// <summary>
    /// Seconds left of the offer (possibly negative); 0 without one. Reading it ends an offer whose time has run
    /// out, and forgets that it was shown.
    /// </summary>
    public int mPayPackageTimeLeft
    {
        get
        {
            if (!pmPayPackageActive)
            {
                return 0;
            }

            if (mPayPackageTemplate is not { } row)
            {
                pmPayPackageActive = false;
                return 0;
            }

            var left = row.mVPLifeTime + mPayPackageStartTime - GameApp.GameSystemTime;
            if (left < 1)
            {
                pmPayPackageActive = false;
                LocalSaved.Instance.IsPopFirstPay = 0;
                LocalSaved.Instance.SavedFile();
            }

            return left;
        }
    }

    /// <summary>The seven gift-package integers of the personal record, in their order; the offer is cleared.</summary>
    public void InitGiftPackage(IReadOnlyList<int> info)
    {
        int At(int index) => index < info.Count ? info[index] : 0;
        mIsOpenGiftPackage = At(0) == 1;
        mUSL = At(1);
        mUPC = At(2);
        mIsEffectiveGiftPackage = At(3) == 1;
        mPayPackageTemplateId = At(4);
        mPayPackageStartTime = At(5);
        mPayPackageUneffectiveTime = At(6);
        pmPayPackageActive = false;
    }

    /// <summary>
    /// Chooses the offer once the player's town is installed: the server's effective package when its rule holds,
    /// else the first package of the client-config pool whose rule holds (told to the server); an offer with time
    /// left opens its panel unless the guide runs or the palace is below level 3.
    /// </summary>
    public void LoadGiftPackage()
    {
        if (mIsOpenGiftPackage)
        {
            if (mIsEffectiveGiftPackage)
            {
                var row = PayTemplate.GetTemplate(mPayPackageTemplateId);
                if (CheckPackageActive(row))
                {
                    mPayPackageTemplate = row;
                    pmPayPackageActive = true;
                    _ = mPayPackageTimeLeft;
                }
            }
            else
            {
                var pool = AskPool();
                GHLog.Log("packages:" + pool);
                OfferFirstActive(pool);
            }
        }

        if (!pmPayPackageActive || mPayPackageTimeLeft < 1)
        {
            return;
        }

        if (NGController.mIsNGing || (PlayerTown?.PalaceLevel ?? 0) < GiftPayPopPalaceLevel)
        {
            return;
        }

        GameApp.msInstance?.StartShowGiftPay();
        LocalSaved.Instance.IsPopFirstPay = mPayPackageTemplate!.mTemplateID;
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>Whether a row's activation rule holds for the player's town.</summary>
    public bool CheckPackageActive(PayTemplate? row)
    {
        if (row is null)
        {
            return false;
        }

        var town = PlayerTown;
        return row.mVPRule_ID switch
        {
            3 => row.mVPRule_TN >= (town?.ActiveTimeLeft ?? 0) && (town?.PalaceLevel ?? 0) >= CommonSettings.VipConfig.OpenPalaceLevel,
            2 => town is null || !town.Heroes.ContainsKey((EHeroType)row.mVPRule_TU),
            1 => row.mVPRule_TN >= (town?.Facilities.Values.Count(f =>
                f.FacilityCase == EFacilityCase.Building && f.Template.BuildType == (EBuildingType)row.mVPRule_TU) ?? 0),
            _ => true,
        };
    }

    /// <summary>Ends the offer when its rule no longer holds (after a worker hut is upgraded and a hero recruited).</summary>
    public void CheckPackageActive()
    {
        if (pmPayPackageActive && !CheckPackageActive(mPayPackageTemplate))
        {
            pmPayPackageActive = false;
        }
    }

    /// <summary>Opens gift packages and offers the first package of a name or comma list whose rule holds.</summary>
    public void SetGiftPackage(string giftId)
    {
        mIsOpenGiftPackage = true;
        mIsEffectiveGiftPackage = false;
        OfferFirstActive(giftId);
    }

    /// <summary>
    /// Tells the server the gift package now offered; the older family's message naming it goes to that family's
    /// send first, which discards it.
    /// </summary>
    public void SetPayGiftPackage()
    {
        GameApp.SendServerXtable(new CS_SetPayGiftPackage { PayTemplateId = mPayPackageTemplateId }, (int)ECaslteProtoID.PT_CS_SETPAYGIFTPACKAGE);
        GameWorld.SendShared(new RefeshVp.request { pay_tid = mPayPackageTemplateId, pay_vp_type = 1 }, Tags.RefeshVp.Tag);
    }

    /// <summary>
    /// A completed purchase of any product: it ends the gift package or the palace-level package it was, tells the
    /// server (<c>AdjustVp</c>) and marks a first purchase.
    /// </summary>
    public void PurchaseComplete(PayTemplate row)
    {
        if (ReferenceEquals(row, mPayPackageTemplate))
        {
            pmPayPackageActive = false;
        }
        else if (LevelPackage.mPayTemplate?.mTemplateID == row.mTemplateID)
        {
            LevelPackage.mValid = false;
        }

        var type = row.PayProductType == EPayProductType.Level ? LevelPackage.VpType : 1;
        GameWorld.SendShared(new AdjustVp.request { pay_tid = row.mTemplateID, pay_vp_type = type }, Tags.AdjustVp.Tag);
        PayManager.PaySuccess(row.mProductId);
    }

    /// <summary>
    /// Grants a package on the client: it ends the gift package it was, adds the package's rewards to the player's
    /// town, a worker hut (1,200 crystals instead, given as <paramref name="workCrystal"/>, when the town cannot take
    /// one), its hero, and its VIP time and points. <paramref name="heroPiece"/> stays 0.
    /// </summary>
    /// <remarks>
    /// Nothing calls it: the server grants what a purchase brings, and the town learns it from the server's record.
    /// The worker hut is placed without a report, as the grant tells the server nothing.
    /// </remarks>
    public void PurchaseComplete(PayTemplate row, out int workCrystal, out int heroPiece)
    {
        ArgumentNullException.ThrowIfNull(row);
        (workCrystal, heroPiece) = (0, 0);
        if (ReferenceEquals(row, mPayPackageTemplate))
        {
            pmPayPackageActive = false;
        }

        if (PlayerTown is not { } town)
        {
            return;
        }

        var reward = row.GetPackageReward();
        town.AddNpcResource(reward, "unknow");
        GHLog.Log("PurchaseComplete:" + row.mTemplateID + ":" + row.mVPContent_Resources);
        if (row.mVPContent_Worker > 0
            && (FacilityTemplate.BuildingDic.GetValueOrDefault(EBuildingType.Worker)?.GetValueOrDefault(1) is not { } hut || town.AddBuilding(hut) is null))
        {
            town.AddResources(ECurrencyType.Crystal, Town.Town.FullWorkerCrystals, true, "more_worker");
            workCrystal = Town.Town.FullWorkerCrystals;
        }

        if (row.mVPContent_HeroType > 0 && MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)row.mVPContent_HeroType)?.GetValueOrDefault(1) is { } hero)
        {
            town.AddHero(hero);
        }

        if (reward.mVip_Time > 0)
        {
            town.VIPActive(reward.mVip_Time);
        }

        if (reward.mVip_Point > 0)
        {
            town.AddVipPoint(reward.mVip_Point);
        }
    }

    /// <summary>A package purchase the world's pay check completed: it ends the gift package it was.</summary>
    public void PurchaseCompleteWP(PayTemplate row)
    {
        if (ReferenceEquals(row, mPayPackageTemplate))
        {
            pmPayPackageActive = false;
        }
    }

    private static Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    private string AskPool()
    {
        var palace = PlayerTown?.PalaceLevel ?? 0;
        var result = GameApp.InvokeFunction("CreateVPPool", mUSL, mUPC, mPayPackageUneffectiveTime, GameApp.GameSystemTime, palace);
        return result as string ?? string.Empty;
    }

    // The first non-empty part naming a package whose rule holds becomes the offer, starting now.
    private void OfferFirstActive(string names)
    {
        foreach (var name in names.Split(','))
        {
            if (name.Length == 0 || !PayTemplate.PackageList.TryGetValue(name, out var row) || !CheckPackageActive(row))
            {
                continue;
            }

            mPayPackageTemplate = row;
            mPayPackageTemplateId = row.mTemplateID;
            mPayPackageStartTime = GameApp.GameSystemTime;
            pmPayPackageActive = true;
            SetPayGiftPackage();
            return;
        }
    }
}
