using SprotoType;

namespace Tallkeep.Game.Guild;

// TODO(guild and guild war): the rest of a guild's record (members text, ranking, banner look) with the guild screens.

/// <summary>A guild as a search, a recommendation or a ranking lists it.</summary>
public sealed class GuildBase
{
    /// <summary>The guild's id.</summary>
    public int GuildId;

    /// <summary>The guild's name, as its players wrote it.</summary>
    public string Name = string.Empty;

    /// <summary>The guild's description.</summary>
    public string Description = string.Empty;

    /// <summary>The guild's level.</summary>
    public int Level;

    /// <summary>A guild from a listed record.</summary>
    public static GuildBase From(guild.GuildGeneral record) => new()
    {
        GuildId = (int)record.guildid,
        Name = record.name ?? string.Empty,
        Description = record.desc ?? string.Empty,
        Level = (int)record.level,
    };
}
