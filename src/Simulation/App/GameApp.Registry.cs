using Tallkeep.Game.Account;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

public sealed partial class GameApp
{
    private static KernelSystemRegistry? msKernelSystems;

    /// <summary>The service registry of the latest start-up; none before the first.</summary>
    internal static KernelSystemRegistry? KernelSystems => msKernelSystems;

    // Each typed getter looks its class name up afresh: an unregistered name fails with the registry's
    // missing-key exception, and an entry of another class reads as none.

    /// <summary>The service registry; reading it before the first start-up fails.</summary>
    private static KernelSystemRegistry Registry =>
        msKernelSystems ?? throw new InvalidOperationException("GameApp has not started: the service registry does not exist yet");

    /// <summary>The registered AccountSystem.</summary>
    public static AccountSystem? AccountSystem => Registry.Get<AccountSystem>(nameof(AccountSystem));

    /// <summary>The registered RankSystem.</summary>
    public static RankSystem? RankSystem => Registry.Get<RankSystem>(nameof(RankSystem));

    /// <summary>The registered AchievementSystem.</summary>
    public static AchievementSystem? AchievementSystem => Registry.Get<AchievementSystem>(nameof(AchievementSystem));

    /// <summary>The registered DailyQuestSystem.</summary>
    public static DailyQuestSystem? DailyQuestSystem => Registry.Get<DailyQuestSystem>(nameof(DailyQuestSystem));

    /// <summary>The registered ReplaySystem.</summary>
    public static ReplaySystem? ReplaySystem => Registry.Get<ReplaySystem>(nameof(ReplaySystem));

    /// <summary>The registered MailSystem.</summary>
    public static MailSystem? MailSystem => Registry.Get<MailSystem>(nameof(MailSystem));

    /// <summary>The registered GameWorld.</summary>
    public static GameWorld? GameWorld => Registry.Get<GameWorld>(nameof(GameWorld));

    /// <summary>The registered BattleSystem.</summary>
    public static BattleSystem? BattleSystem => Registry.Get<BattleSystem>(nameof(BattleSystem));

    /// <summary>The registered ActivitiesSystem.</summary>
    public static ActivitiesSystem? ActivitiesSystem => Registry.Get<ActivitiesSystem>(nameof(ActivitiesSystem));

    /// <summary>The registered FriendSystem.</summary>
    public static FriendSystem? FriendSystem => Registry.Get<FriendSystem>(nameof(FriendSystem));

    /// <summary>The registered TaskSystem.</summary>
    public static TaskSystem? TaskSystem => Registry.Get<TaskSystem>(nameof(TaskSystem));

    /// <summary>The registered ShopSystem.</summary>
    public static ShopSystem? ShopSystem => Registry.Get<ShopSystem>(nameof(ShopSystem));

    /// <summary>The registered GuildSystem.</summary>
    public static GuildSystem? GuildSystem => Registry.Get<GuildSystem>(nameof(GuildSystem));

    /// <summary>The registered ChatSystem.</summary>
    public static ChatSystem? ChatSystem => Registry.Get<ChatSystem>(nameof(ChatSystem));

    /// <summary>The registered HeroSystem.</summary>
    public static HeroSystem? HeroSystem => Registry.Get<HeroSystem>(nameof(HeroSystem));

    /// <summary>The registered SignSystem.</summary>
    public static SignSystem? SignSystem => Registry.Get<SignSystem>(nameof(SignSystem));

    /// <summary>The registered ItemSystem.</summary>
    public static ItemSystem? ItemSystem => Registry.Get<ItemSystem>(nameof(ItemSystem));

    /// <summary>The registered MedalDanSystem.</summary>
    public static MedalDanSystem? MedalDanSystem => Registry.Get<MedalDanSystem>(nameof(MedalDanSystem));

    /// <summary>The registered BlackMarketSystem.</summary>
    public static BlackMarketSystem? BlackMarketSystem => Registry.Get<BlackMarketSystem>(nameof(BlackMarketSystem));

    /// <summary>The registered OrnamentSystem.</summary>
    public static OrnamentSystem? OrnamentSystem => Registry.Get<OrnamentSystem>(nameof(OrnamentSystem));

    /// <summary>The registered developer service, by what the message handlers ask of it.</summary>
    internal static IDeveloperReplies? DeveloperReplies => Registry.Get<KernelSystem>("GMSystem") as IDeveloperReplies;

    /// <summary>The registered MagicBeanSystem.</summary>
    public static MagicBeanSystem? MagicBeanSystem => Registry.Get<MagicBeanSystem>(nameof(MagicBeanSystem));

    /// <summary>The registered TechSystem.</summary>
    public static TechSystem? TechSystem => Registry.Get<TechSystem>(nameof(TechSystem));

    /// <summary>The registered FormationSystem.</summary>
    public static FormationSystem? FormationSystem => Registry.Get<FormationSystem>(nameof(FormationSystem));

    // The forms that answer none while the service is not registered, or before any start-up: for the code that
    // also runs outside a started application (a town built by a tool or a test, a platform's answer arriving
    // while the application restarts).

    /// <summary>The window manager, by what the model asks of it, when it is registered; none otherwise.</summary>
    public static IGameGui? Gui => msKernelSystems?.Find<KernelSystem>("GameGui") as IGameGui;

    /// <summary>The account service when it is registered; none otherwise.</summary>
    internal static AccountSystem? AccountSystemOrNull => msKernelSystems?.Find<AccountSystem>(nameof(AccountSystem));

    /// <summary>The replay service when it is registered; none otherwise.</summary>
    internal static ReplaySystem? ReplaySystemOrNull => msKernelSystems?.Find<ReplaySystem>(nameof(ReplaySystem));

    /// <summary>The mail service when it is registered; none otherwise.</summary>
    internal static MailSystem? MailSystemOrNull => msKernelSystems?.Find<MailSystem>(nameof(MailSystem));

    /// <summary>The world service when it is registered; none otherwise.</summary>
    internal static GameWorld? GameWorldOrNull => msKernelSystems?.Find<GameWorld>(nameof(GameWorld));

    /// <summary>The activities service when it is registered; none otherwise.</summary>
    internal static ActivitiesSystem? ActivitiesSystemOrNull => msKernelSystems?.Find<ActivitiesSystem>(nameof(ActivitiesSystem));

    /// <summary>The friend service when it is registered; none otherwise.</summary>
    internal static RankSystem? RankSystemOrNull => msKernelSystems?.Find<RankSystem>(nameof(RankSystem));

    internal static FriendSystem? FriendSystemOrNull => msKernelSystems?.Find<FriendSystem>(nameof(FriendSystem));

    /// <summary>The achievement service when it is registered; none otherwise.</summary>
    internal static AchievementSystem? AchievementSystemOrNull => msKernelSystems?.Find<AchievementSystem>(nameof(AchievementSystem));

    /// <summary>The task service when it is registered; none otherwise.</summary>
    internal static TaskSystem? TaskSystemOrNull => msKernelSystems?.Find<TaskSystem>(nameof(TaskSystem));

    /// <summary>The chat service when it is registered; none otherwise.</summary>
    internal static ChatSystem? ChatSystemOrNull => msKernelSystems?.Find<ChatSystem>(nameof(ChatSystem));

    /// <summary>The sign-in service when it is registered; none otherwise.</summary>
    internal static SignSystem? SignSystemOrNull => msKernelSystems?.Find<SignSystem>(nameof(SignSystem));

    /// <summary>The daily-quest service when it is registered; none otherwise.</summary>
    internal static DailyQuestSystem? DailyQuestSystemOrNull => msKernelSystems?.Find<DailyQuestSystem>(nameof(DailyQuestSystem));

    /// <summary>The battle service when it is registered; none otherwise.</summary>
    internal static BattleSystem? BattleSystemOrNull => msKernelSystems?.Find<BattleSystem>(nameof(BattleSystem));

    /// <summary>The medal-grade service when it is registered; none otherwise.</summary>
    internal static MedalDanSystem? MedalDanSystemOrNull => msKernelSystems?.Find<MedalDanSystem>(nameof(MedalDanSystem));

    /// <summary>The guild service when it is registered; none otherwise.</summary>
    internal static GuildSystem? GuildSystemOrNull => msKernelSystems?.Find<GuildSystem>(nameof(GuildSystem));

    /// <summary>The item service when it is registered; none otherwise.</summary>
    internal static ItemSystem? ItemSystemOrNull => msKernelSystems?.Find<ItemSystem>(nameof(ItemSystem));

    /// <summary>The magic-bean service when it is registered; none otherwise.</summary>
    internal static MagicBeanSystem? MagicBeanSystemOrNull => msKernelSystems?.Find<MagicBeanSystem>(nameof(MagicBeanSystem));

    /// <summary>The hero service when it is registered; none otherwise.</summary>
    internal static HeroSystem? HeroSystemOrNull => msKernelSystems?.Find<HeroSystem>(nameof(HeroSystem));

    /// <summary>The layout service when it is registered; none otherwise.</summary>
    internal static FormationSystem? FormationSystemOrNull => msKernelSystems?.Find<FormationSystem>(nameof(FormationSystem));

    /// <summary>The shop service when it is registered; none otherwise.</summary>
    internal static ShopSystem? ShopSystemOrNull => msKernelSystems?.Find<ShopSystem>(nameof(ShopSystem));

    /// <summary>The black-market service when it is registered; none otherwise.</summary>
    internal static BlackMarketSystem? BlackMarketSystemOrNull => msKernelSystems?.Find<BlackMarketSystem>(nameof(BlackMarketSystem));

    /// <summary>The castle-theme service when it is registered; none otherwise.</summary>
    internal static OrnamentSystem? OrnamentSystemOrNull => msKernelSystems?.Find<OrnamentSystem>(nameof(OrnamentSystem));
}
