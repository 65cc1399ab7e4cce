using Tallkeep.Engine;
using Tallkeep.Game.Account;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.DevTools;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>The game's 25 services in the one order of registration, initialisation and update.</summary>
public static class KernelSystemCatalog
{
    /// <summary>Creates every service, in registration order.</summary>
    public static IEnumerable<KernelSystem> CreateAll(EngineCore core) =>
    [
        new GameGui(core),
        new AccountSystem(),
        new RankSystem(),
        new AchievementSystem(),
        new DailyQuestSystem(),
        new ReplaySystem(),
        new MailSystem(),
        new GameWorld(core),
        new BattleSystem(),
        new ActivitiesSystem(),
        new FriendSystem(),
        new TaskSystem(),
        new ShopSystem(),
        new GuildSystem(core),
        new ChatSystem(),
        new HeroSystem(),
        new SignSystem(),
        new ItemSystem(),
        new MedalDanSystem(),
        new BlackMarketSystem(),
        new OrnamentSystem(),
        new GMSystem(),
        new MagicBeanSystem(),
        new TechSystem(),
        new FormationSystem(),
    ];
}
