namespace Tallkeep.Game.Generator;

/// <summary>One sheet column of a row class: its name, cell conversion and where the row keeps it.</summary>
internal sealed class Column
{
    public Column(string name, ColumnKind kind, string? listName, string? listField, bool isMutable)
    {
        Name = name;
        Kind = kind;
        ListName = listName;
        ListField = listField;
        IsMutable = isMutable;
    }

    public string Name { get; }

    public ColumnKind Kind { get; }

    /// <summary>The list property the column is folded into, or null when it has a property of its own.</summary>
    public string? ListName { get; }

    /// <summary>The field of that list ("m" + list name unless the table names another).</summary>
    public string? ListField { get; }

    /// <summary>The row may rewrite this column in place after it was built.</summary>
    public bool IsMutable { get; }

    public string TypeName => Kind switch
    {
        ColumnKind.Int => "int",
        ColumnKind.Float => "float",
        ColumnKind.Bool => "bool",
        _ => "string",
    };
}
