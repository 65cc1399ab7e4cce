namespace Tallkeep.LocalServer.Data;

/// <summary>The troop technologies of the technology sheet, indexed as the client indexes them: only the rows that count.</summary>
public sealed class TechSheet
{
    private readonly IReadOnlyDictionary<int, TechRow> _rows;
    private readonly Dictionary<(int TechType, int Level), TechRow> _levels = [];
    private readonly Dictionary<int, int> _defaults = [];

    internal TechSheet(IReadOnlyDictionary<int, TechRow> rows)
    {
        _rows = rows;
        foreach (var row in rows.Values.Where(row => row.IsListed && row.ObjectType == TechRow.TroopObject))
        {
            _levels.TryAdd((row.TechType, row.Level), row);
            if (row.SequenceId == 0)
            {
                _defaults[row.TargetType] = row.TechType;
            }
        }
    }

    /// <summary>The troop technology row of a template id; none for a row that is no listed troop technology.</summary>
    public TechRow? TroopRow(long templateId) =>
        templateId is >= 0 and <= int.MaxValue && _rows.GetValueOrDefault((int)templateId) is { IsListed: true, ObjectType: TechRow.TroopObject } row ? row : null;

    /// <summary>The row of a troop technology type at a level; none when the sheet has none.</summary>
    public TechRow? TroopLevel(int techType, int level) => _levels.GetValueOrDefault((techType, level));

    /// <summary>The default technology type of a troop type; −1 when it has none.</summary>
    public int DefaultOf(long troopType) => _defaults.GetValueOrDefault((int)Math.Clamp(troopType, int.MinValue, int.MaxValue), -1);
}
