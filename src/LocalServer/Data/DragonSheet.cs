namespace Tallkeep.LocalServer.Data;

/// <summary>The dragon levels of the extended-building sheet, by level (the first row of a level wins) and by template id.</summary>
public sealed class DragonSheet
{
    private readonly Dictionary<int, DragonRow> _byLevel = [];
    private readonly Dictionary<int, DragonRow> _byId = [];

    internal DragonSheet(IEnumerable<DragonRow> rows)
    {
        foreach (var row in rows.Where(row => row.IsDragon))
        {
            _byLevel.TryAdd(row.Level, row);
            _byId.TryAdd(row.TemplateId, row);
        }
    }

    /// <summary>The row of a dragon level; none when the sheet has none.</summary>
    public DragonRow? AtLevel(long level) => level is >= 0 and <= int.MaxValue ? _byLevel.GetValueOrDefault((int)level) : null;

    /// <summary>The level a row names as its next; none at the top or when that row is missing.</summary>
    public DragonRow? Next(DragonRow row) => row.UpdateTo == 0 ? null : _byId.GetValueOrDefault(row.UpdateTo);
}
