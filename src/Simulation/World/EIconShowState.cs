namespace Tallkeep.Game.World;

/// <summary>The town's features that open at a palace level, by the ids the client config's table uses.</summary>
public enum EIconShowState
{
    GuildIcon = 1,
    MailIcon = 2,
    ChallengeSamIcon = 3,
    ChatIcon = 4,
    LuckDrawIcon = 5,
    PvpBattleInIcon = 6,
    BlackMarketIcon = 7,
    MagicBean = 8,
    DragonLair = 9,
    Sign7Day = 10,
    WorldBoss = 11,
    Tech = 12,
}
