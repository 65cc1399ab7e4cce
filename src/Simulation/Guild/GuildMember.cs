using SprotoType;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Guild;

/// <summary>One member of a guild.</summary>
public sealed class GuildMember
{
    public int PlayerId;
    public string? PlayerName;
    public int PlayerLevel;
    public EGuildPostionType PositionType;

    /// <summary>The member's medals.</summary>
    public int Medal;

    /// <summary>The contribution the member earned by donating to the guild's technologies.</summary>
    public int Contribute;

    /// <summary>The member's last login, in server seconds.</summary>
    public int LastLoginTime;

    public int CountryFlag;

    /// <summary>The member's score against the guild boss.</summary>
    public int BossScore;

    /// <summary>
    /// A member from its record, with its boss score from <paramref name="bossScores"/> (the player's own guild's) or 0.
    /// A position outside King to Commoner, which the server never sends, reads as Commoner and is logged.
    /// </summary>
    public static GuildMember From(guild.GuildMember record, IReadOnlyDictionary<int, int>? bossScores)
    {
        ArgumentNullException.ThrowIfNull(record);
        var uid = unchecked((int)record.uid);
        return new GuildMember
        {
            PlayerId = uid,
            PlayerName = record.name,
            PlayerLevel = unchecked((int)record.level),
            PositionType = PositionOf(record.position, uid),
            Medal = unchecked((int)record.medal),
            Contribute = unchecked((int)record.contribute),
            LastLoginTime = unchecked((int)record.last_login),
            CountryFlag = unchecked((int)record.country),
            BossScore = bossScores?.GetValueOrDefault(uid) ?? 0,
        };
    }

    private static EGuildPostionType PositionOf(long position, int uid)
    {
        if (position is >= (long)EGuildPostionType.King and <= (long)EGuildPostionType.Commoner)
        {
            return (EGuildPostionType)position;
        }

        GHLog.LogError($"guild member {uid} holds the position {position}, which does not exist; shown as Commoner");
        return EGuildPostionType.Commoner;
    }
}
