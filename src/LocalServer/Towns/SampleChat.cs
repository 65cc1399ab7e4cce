using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The world channel a new server starts with, so a new player's first look at the chat finds it alive: a system
/// notice, a line from each of the first two sample opponents and one from the third speaking as a game master (its
/// name shown in its type's colour), spoken in the half hour before the store was made.
/// </summary>
public static class SampleChat
{
    /// <summary>The system notice, the first line.</summary>
    public const string Notice = "Welcome to the world channel. Rude words are masked for everyone, so be kind.";

    /// <summary>What the first two opponents said, in that order.</summary>
    public static readonly IReadOnlyList<string> Lines =
    [
        "Anyone up for a raid on the northern passes tonight?",
        "Stonecrest stands open to visitors. Mind the spikes on the top floor.",
    ];

    /// <summary>What the third opponent said as a game master of <see cref="GameMasterType"/>, the last line.</summary>
    public const string GameMasterLine = "Guild wars open every day: declare from your guild's war panel.";

    /// <summary>The game-master type of the last line's sender.</summary>
    public const long GameMasterType = 1;

    /// <summary>Keeps the lines when the store has never kept a chat line; the opponents must be seeded first.</summary>
    public static void Seed(ServerStore store, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        var lines = new List<ChatLine> { Line(0, string.Empty, 0, now - 1800, Notice) };
        var opponents = store.Opponents.Uids();
        for (var i = 0; i < Math.Min(opponents.Count, Lines.Count); i++)
        {
            var profile = store.Towns.ProfileOf(opponents[i]);
            lines.Add(Line(opponents[i], profile?.name ?? string.Empty, profile?.country ?? 0, now - 1200 + (i * 600), Lines[i]));
        }

        if (opponents.Count > Lines.Count && store.Towns.ProfileOf(opponents[Lines.Count]) is { } master)
        {
            lines.Add(Line(opponents[Lines.Count], master.name ?? string.Empty, master.country, now - 300, GameMasterLine) with { UserType = GameMasterType });
        }

        store.Chat.KeepFirst(lines);
    }

    private static ChatLine Line(long uid, string name, long country, long at, string text) =>
        new(0, ChatStore.World, 0, 0, uid, name, country, 0, at, text, 0, null);
}
