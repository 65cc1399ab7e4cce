namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The technologies of the technology sheet, indexed as the client indexes them: only the rows that count, troop
/// technologies apart from every other kind (the buildings').
/// </summary>
public sealed class TechSheet
{
    private readonly IReadOnlyDictionary<int, TechRow> _rows;
    private readonly Dictionary<(bool IsTroop, int TechType, int Level), TechRow> _levels = [];
    private readonly Dictionary<(bool IsTroop, int Target), int> _defaults = [];
    private readonly Dictionary<(bool IsTroop, int Target), List<int>> _types = [];

    internal TechSheet(IReadOnlyDictionary<int, TechRow> rows)
    {
        _rows = rows;
        foreach (var row in rows.Values.Where(row => row.IsListed))
        {
            var isTroop = row.ObjectType == TechRow.TroopObject;
            _levels.TryAdd((isTroop, row.TechType, row.Level), row);
            var types = _types.TryGetValue((isTroop, row.TargetType), out var listed) ? listed : _types[(isTroop, row.TargetType)] = [];
            if (!types.Contains(row.TechType))
            {
                types.Add(row.TechType);
            }

            if (row.SequenceId == 0)
            {
                _defaults[(isTroop, row.TargetType)] = row.TechType;
            }
        }
    }

    /// <summary>The troop technology row of a template id; none for a row that is no listed troop technology.</summary>
    public TechRow? TroopRow(long templateId) =>
        templateId is >= 0 and <= int.MaxValue && _rows.GetValueOrDefault((int)templateId) is { IsListed: true, ObjectType: TechRow.TroopObject } row ? row : null;

    /// <summary>The row of a troop technology type at a level; none when the sheet has none.</summary>
    public TechRow? TroopLevel(int techType, int level) => _levels.GetValueOrDefault((true, techType, level));

    /// <summary>The row of a building technology type at a level; none when the sheet has none.</summary>
    public TechRow? BuildingLevel(long techType, long level) =>
        techType is >= int.MinValue and <= int.MaxValue && level is >= int.MinValue and <= int.MaxValue
            ? _levels.GetValueOrDefault((false, (int)techType, (int)level))
            : null;

    /// <summary>The default technology type of a troop type; −1 when it has none.</summary>
    public int DefaultOf(long troopType) => _defaults.GetValueOrDefault((true, Target(troopType)), -1);

    /// <summary>The default technology type of a building type; −1 when it has none.</summary>
    public int BuildingDefaultOf(long buildingType) => _defaults.GetValueOrDefault((false, Target(buildingType)), -1);

    /// <summary>Whether the sheet lists a technology type for a troop type.</summary>
    public bool ListsTroopTech(long troopType, long techType) => Lists(true, troopType, techType);

    /// <summary>Whether the sheet lists a technology type for a building type.</summary>
    public bool ListsBuildingTech(long buildingType, long techType) => Lists(false, buildingType, techType);

    private bool Lists(bool isTroop, long target, long techType) =>
        techType is >= int.MinValue and <= int.MaxValue && _types.GetValueOrDefault((isTroop, Target(target)))?.Contains((int)techType) == true;

    private static int Target(long type) => (int)Math.Clamp(type, int.MinValue, int.MaxValue);
}
