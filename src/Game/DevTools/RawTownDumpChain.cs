using System.Globalization;

namespace Tallkeep.Game.DevTools;

/// <summary>The chain of stored-town dumps for a comma-separated list of player ids: one request per reply, in list order.</summary>
/// <remarks>A part that is not a decimal integer ends the chain without a message; a new list replaces the old one.</remarks>
public sealed class RawTownDumpChain
{
    private string[] _playerIds = [];
    private int _position;

    /// <summary>Starts a chain; the first player to ask for, or nothing when the text is empty or starts with no number.</summary>
    public long? Start(string playerIds)
    {
        if (string.IsNullOrEmpty(playerIds))
        {
            return null;
        }
        _playerIds = playerIds.Split(',');
        _position = 0;
        return PlayerAt(0);
    }

    /// <summary>After a town was dumped: the next player to ask for, or the completion log line when the list is done.</summary>
    public (long? NextPlayer, string? CompletionLog) Advance()
    {
        _position++;
        if (_position >= _playerIds.Length)
        {
            return (null, "complete load " + _playerIds.Length.ToString(CultureInfo.InvariantCulture) + " town");
        }
        return (PlayerAt(_position), null);
    }

    private long? PlayerAt(int index) =>
        long.TryParse(_playerIds[index], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var uid) ? uid : null;
}
