using SprotoType;

namespace Tallkeep.Game.Guild;

/// <summary>One open application to join a guild (the message of the same name is <c>SprotoType.GuildApply</c>).</summary>
public sealed class GuildApply
{
    public int PlayerId;
    public string? PlayerName;
    public int PlayerLevel;
    public int Medal;

    /// <summary>When the player applied, in server seconds.</summary>
    public int ApplyTime;

    public int CountryFlag;

    /// <summary>An application from its record.</summary>
    public static GuildApply From(guild.Candidate record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new GuildApply
        {
            PlayerId = unchecked((int)record.uid),
            PlayerName = record.name,
            PlayerLevel = unchecked((int)record.level),
            Medal = unchecked((int)record.medal),
            ApplyTime = unchecked((int)record.timestamp),
            CountryFlag = unchecked((int)record.country),
        };
    }
}
