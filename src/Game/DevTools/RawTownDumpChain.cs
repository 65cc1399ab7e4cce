using System.Globalization;

namespace Tallkeep.Game.DevTools;

/// <summary>
/// A run of stored-town dumps over a comma-separated list of player ids: one request per reply, in list order, so at
/// most one is outstanding.
/// </summary>
/// <remarks>
/// Each piece is a signed 32-bit decimal (white space around it and a leading sign allowed); a piece that is not
/// ends the run there without a message, so an empty piece or an id beyond 32 bits is never asked for. A new list
/// replaces the old one and starts again at its first piece: a reply still outstanding from the old run then
/// counts against the new one.
/// </remarks>
public sealed class RawTownDumpChain
{
    /// <summary>The pieces of the current run's list.</summary>
    public string[] PlayerIds { get; private set; } = [];

    /// <summary>The index in <see cref="PlayerIds"/> of the piece whose reply is awaited.</summary>
    public int Index { get; private set; }

    /// <summary>Starts a run; the first player to ask for, or nothing when the text is empty or its first piece is no id.</summary>
    public int? Start(string? playerIds)
    {
        if (string.IsNullOrEmpty(playerIds))
        {
            return null;
        }

        PlayerIds = playerIds.Split(',');
        Index = 0;
        return PlayerAt(0);
    }

    /// <summary>After a town was dumped: the next player to ask for, or the completion log line when the list is done.</summary>
    /// <remarks>A reply past the end of the list (one more than was asked for) asks for nothing and logs nothing.</remarks>
    public (int? NextPlayer, string? CompletionLog) Advance()
    {
        Index++;
        if (Index == PlayerIds.Length)
        {
            return (null, "complete load " + PlayerIds.Length.ToString(CultureInfo.InvariantCulture) + " town");
        }

        return Index < PlayerIds.Length ? (PlayerAt(Index), null) : (null, null);
    }

    private int? PlayerAt(int index) =>
        int.TryParse(PlayerIds[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var uid) ? uid : null;
}
