using SprotoType;

namespace Tallkeep.Game.App;

/// <summary>What the guild service asks of the lord war's replay list: its three guild columns and their battles.</summary>
public interface IReplayListPanel
{
    /// <summary>The guilds of the three columns, in order (0 for a column no guild log has filled).</summary>
    IReadOnlyList<int> GuildIds { get; }

    /// <summary>The guild heads: the first log heads column 1, the second column 2, every further one column 3.</summary>
    void ShowGuildLogs(IReadOnlyList<guildwar.LordwarGuildLog> logs);

    /// <summary>A page of a guild's battles for every column that shows the guild; a refused page shows the no-more tip.</summary>
    void ShowPlayerLogs(int guildId, bool isRefused, int totalCount, IReadOnlyList<guildwar.LordwarPlayerLog>? logs);
}
