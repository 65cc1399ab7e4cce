using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Town;

/// <summary>The owner's personal record: sign-in, friend and advert counters, the rating state, the summon and upgrade counters.</summary>
public sealed partial class Town
{
    /// <summary>The player has liked the game page for its reward.</summary>
    public bool mIsLike;

    /// <summary>The player has rated the game or declined to.</summary>
    public bool mIsRate;

    /// <summary>The last daily sign-in day and its time.</summary>
    public int DailySignLastIndex, DailySignLastTime;

    /// <summary>The seven-day sign-in: today's index, the last claimed index, the last sign-in time.</summary>
    public int Sign7DayIndex, GetSign7DayIndex, Sign7DayLastTime;

    /// <summary>Today's friend invitations, gifts given and friend attacks.</summary>
    public int DailyInvitedCount, DailyGivedCount, DailyAttackCount;

    /// <summary>All friend invitations.</summary>
    public int TotalInviteCount;

    /// <summary>Claimed friend-invite reward levels.</summary>
    public List<long> m_invitedTasks = [];

    /// <summary>Takes the owner's personal record (nothing when it is absent).</summary>
    public void LoadPrivateInfo(town.Personal? info)
    {
        if (info is null)
        {
            return;
        }

        GameApp.TaskSystemOrNull?.InitInfo(info.task ?? string.Empty);
        GameApp.AchievementSystemOrNull?.InitData(info.achivement);
        mIsRate = info.praise > 0;
        mIsLike = info.like == 1;
        DailySignLastIndex = (int)info.signed_index;
        DailySignLastTime = (int)info.signed_time;
        if (info.continue_sign is { } sign)
        {
            Sign7DayIndex = (int)sign.now_index;
            GetSign7DayIndex = (int)sign.max_index;
            Sign7DayLastTime = (int)sign.last_sign_ts;
            GHLog.Log($"7Day Sign Info***Sign7DayIndex：{Sign7DayIndex} GetSign7DayIndex：{GetSign7DayIndex} Sign7DayLastTime：{Sign7DayLastTime} RefreshTime：{sign.refresh_ts} Status：{sign.status}");
            if (GameApp.SignSystemOrNull is { } signIn)
            {
                signIn.RefreshTime = (int)sign.refresh_ts;
                signIn.CountDown7DayTime = (float)(sign.refresh_ts - GameApp.GameSystemTime);
                signIn.IsCloseSign7Day = sign.status == 1;
            }
        }

        if (GameApp.HeroSystemOrNull is { } heroes)
        {
            heroes.InitSummonInfo([(int)info.summon_energy, (int)info.summon_green, (int)info.summon_blue, (int)info.summon_purple]);
            heroes.UsedHeroUpgradeCount = (int)info.devour_count;
        }

        GameApp.GameWorldOrNull?.InitDailyMedalGift(info.daily_medal);
        GameApp.DailyQuestSystemOrNull?.InitDailyQuestSend(info.daily_quests);
        GameApp.BlackMarketSystemOrNull?.InitGoodsInfo(info.black_market);
        if (GameApp.ActivitiesSystemOrNull is { } activities)
        {
            activities.InitGiftPackage([
                (int)info.pay_vp_status, (int)info.pay_usl, (int)info.pay_upc, (int)info.pay_vp_vaild,
                (int)info.pay_vp_id, (int)info.pay_vp_start, (int)info.pay_vp_end,
            ]);
            activities.LevelPackage.Load(info);
            activities.PayManager.InitPurchasePayed(info.bought_products);
            activities.InitShareCounts(info.share, info.pvp_share);
        }

        GameApp.ChatSystemOrNull?.WorldChatControll(info.world_chat_off == 1);
        GameApp.ShopSystemOrNull?.InitPucharseCount(info.res_exchanges);
        LoadAdvertCounts(info.video_ads);
        if (info.HasRefuse_rmd)
        {
            GameApp.RefuseGuildRecommendCount = unchecked((ushort)info.refuse_rmd);
        }

        if (info.HasGuild_recommend)
        {
            GameApp.CouldRecommendGuild = info.guild_recommend > 0;
        }

        DailyAttackCount = (int)info.daily_frd_atk;
        DailyInvitedCount = (int)info.daily_invite;
        DailyGivedCount = (int)info.daily_present;
        m_invitedTasks = info.invite_tasks is { } tasks ? [.. tasks] : [];
        TotalInviteCount = info.HasTotal_invite ? (int)info.total_invite : 0;
    }

    // The advert rewards watched today: type 1 free crystals, 2 free energy; an empty map resets both.
    private static void LoadAdvertCounts(SprotoMap<stat.VideoAds>? ads)
    {
        if (ads is null)
        {
            return;
        }

        if (ads.Count == 0)
        {
            GameApp.GetFreeEnergyCount = 0;
            GameApp.GetFreeCrystalCount = 0;
        }

        foreach (var (type, ad) in ads)
        {
            switch (type)
            {
                case 2:
                    GameApp.GetFreeEnergyCount = unchecked((ushort)ad.count);
                    break;
                case 1:
                    GameApp.GetFreeCrystalCount = unchecked((ushort)ad.count);
                    break;
                default:
                    GHLog.LogError("Invalid ad reward type: " + type);
                    break;
            }
        }

        GameApp.CurrentAdType = 0;
    }
}
