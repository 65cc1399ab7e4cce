using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

// Taking a mail's rewards: asked first when gold or meat would not fit the stores, then credited at once; the
// server's own bookkeeping follows from the claim request.
public sealed partial class MailSystemInfo
{
    /// <summary>The resource-change reason of a mail's rewards.</summary>
    public const string Reason = "system_mail";

    /// <summary>The two-button window's kind that asks to take resources past the stores' room.</summary>
    public const int ConfirmOverflowType = 8;

    // The currencies credited by their amounts, in order; hearts go between crystals and blood.
    private static readonly (ECurrencyType Type, Func<NpcReward, int> Amount)[] BeforeHearts =
    [
        (ECurrencyType.Gold, r => r.mGold), (ECurrencyType.Meat, r => r.mMeat), (ECurrencyType.Crystal, r => r.mCrystal),
    ];

    private static readonly (ECurrencyType Type, Func<NpcReward, int> Amount)[] AfterHearts =
    [
        (ECurrencyType.Blood1, r => r.mBoold_1), (ECurrencyType.Blood2, r => r.mBoold_2), (ECurrencyType.Blood3, r => r.mBoold_3),
        (ECurrencyType.Blood4, r => r.mBoold_4), (ECurrencyType.Spirit, r => r.mSpirit), (ECurrencyType.HeroPiece, r => r.mHeroPiece),
        (ECurrencyType.SpeederBuilding1, r => r.mSpeederBuilding_1), (ECurrencyType.SpeederBuilding2, r => r.mSpeederBuilding_2),
        (ECurrencyType.SpeederBuilding3, r => r.mSpeederBuilding_3), (ECurrencyType.Activity_Point, r => r.mActivity_Point),
        (ECurrencyType.SummonKey_1, r => r.m_normalKey), (ECurrencyType.SummonKey_2, r => r.m_goldKey), (ECurrencyType.SummonKey_3, r => r.m_heroKey),
        (ECurrencyType.HeroExpPotion_1, r => r.m_exp1), (ECurrencyType.HeroExpPotion_2, r => r.m_exp2), (ECurrencyType.HeroExpPotion_3, r => r.m_exp3),
    ];

    /// <summary>Takes the rewards at once, or asks first in the two-button window when gold or meat would not fit.</summary>
    public void OnclickGet()
    {
        if (!OverflowIfGetRewards())
        {
            GetRewards();
            return;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Type"] = ConfirmOverflowType }, GetRewards);
    }

    /// <summary>
    /// Whether the mail's gold or meat would pass the stores' room: given directly, or as resource items, each tested
    /// on its own, never summed.
    /// </summary>
    public bool OverflowIfGetRewards()
    {
        if (mMail?.Rewards is not { } r || GameApp.GameWorldOrNull?.mPlayerTown is not { } town)
        {
            return false;
        }

        if ((r.mGold > 0 && town.mGoldMax < town.mGoldStockTotal + r.mGold) || (r.mMeat > 0 && town.mMeatMax < town.mMeatStockTotal + r.mMeat))
        {
            return true;
        }

        var asItems = r.ExchangeOldItem();
        return (asItems.mGold >= 1 && town.mGoldMax < asItems.mGold + town.mGoldStockTotal)
            || (asItems.mMeat >= 1 && town.mMeatMax < asItems.mMeat + town.mMeatStockTotal);
    }

    /// <summary>
    /// Claims the mail and credits its rewards to the player, empties it, rebuilds the row (which marks the mail read
    /// and tells the server a second time), recounts the inbox and redraws its badge.
    /// </summary>
    public void GetRewards()
    {
        if (mMail is not { } mail || GameApp.MailSystemOrNull is not { } mails)
        {
            return;
        }

        mails.ReceiveSystemMail(mail.Id);
        var r = mail.Rewards;
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            Credit(town, r);
        }

        if (GameApp.GameWorldOrNull?.mCurrentTown is { } current)
        {
            foreach (var entry in r.mFacilityId)
            {
                current.AddFacilityFromMailGift(entry);
            }
        }

        r.Clear();
        mails.SaveMails();
        TemplateRow.DestroyAll(mIconList);
        TemplateRow.DestroyAll(mFacilityGiftList);
        mFacilityGiftList.TrimExcess();
        InitInfo(mail);
        mails.SaveMails();
        mails.mSystemNewMails = mails.mSystemMails.Count(id =>
            mails.mMails.TryGetValue(id, out var listed) && (listed.Rewards.HasReward() || !listed.IsTips));
        (GameApp.GameGuiOrNull?.GetUI(EUiPanel.Mail) as MailController)?.UpdateSystemNews();
    }

    private static void Credit(Game.Town.Town town, NpcReward r)
    {
        foreach (var (type, amount) in BeforeHearts)
        {
            AddResource(town, type, amount(r));
        }

        if (r.mHeart != 0)
        {
            town.AddHeart(r.mHeart, true, true);
        }

        foreach (var (type, amount) in AfterHearts)
        {
            AddResource(town, type, amount(r));
        }

        if (r.mVip_Time != 0)
        {
            town.VIPActive(r.mVip_Time);
        }

        if (r.mVip_Point != 0)
        {
            town.AddVipPoint(r.mVip_Point);
        }

        var items = GameApp.ItemSystemOrNull;
        foreach (var (consumable, count) in r.mConsumables)
        {
            items?.AddItem((int)EItemType.Consumable, consumable.mTemplateID, count);
        }

        if (r.mItems.Count > 0)
        {
            items?.AddItems(r.mItems);
        }

        foreach (var entry in r.mHeroType)
        {
            if (HeroOf(entry) is { } hero)
            {
                town.AddHero(hero);
            }
        }
    }

    private static void AddResource(Game.Town.Town town, ECurrencyType type, int amount)
    {
        if (amount != 0)
        {
            town.AddResources(type, amount, true, Reason);
        }
    }
}
