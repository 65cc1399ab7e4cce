namespace Tallkeep.Game.DevTools;

/// <summary>The server feature switches that the developer panel flips.</summary>
public enum GmSwitch
{
    SamChallenge,
    HeroChallenge,
    JimChallenge,
    WorldBoss,
    GuildLeague,
}
