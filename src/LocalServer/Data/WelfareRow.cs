using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>A pay-reward programme of a channel, as the server reports a player's state in it.</summary>
/// <param name="Type">1 the first-purchase offer, 2 dated offers, 3 and 4 score tiers, 5 offers renewed each day.</param>
/// <param name="Configs">Pay ids joined by "," for kinds 1, 2 and 5; the score tiers for kinds 3 and 4.</param>
/// <param name="EndTs">The last second of the programme's dates; 0 for a programme without dates.</param>
public sealed record WelfareRow(int Type, int Channel, bool Enable, string Configs, long StartTs, long EndTs)
{
    /// <summary>The pay ids of an offer programme.</summary>
    public IReadOnlyList<string> PayIds => Configs.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Whether a server second falls within the programme's dates (always without dates).</summary>
    public bool Runs(long at) => EndTs == 0 || (StartTs <= at && at <= EndTs);

    internal static Func<XSheetRow, WelfareRow> Read(XSheet sheet)
    {
        var (type, channel, enable, configs) = (sheet.Column("WelfareType"), sheet.Column("ClientType"), sheet.Column("Enable"), sheet.Column("Configs"));
        var (start, end) = (sheet.Column("StartTs"), sheet.Column("EndTs"));
        return row => new WelfareRow(type.Int(row), channel.Int(row), enable.Bool(row), configs.Text(row), start.Int(row), end.Int(row));
    }
}
