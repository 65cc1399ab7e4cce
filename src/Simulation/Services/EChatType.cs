namespace Tallkeep.Game.Services;

/// <summary>The chat channels.</summary>
public enum EChatType
{
    WorldChat = 1,
    GuildChat = 2,
    LangueChat = 3,
}
