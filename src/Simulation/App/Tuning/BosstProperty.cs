/*
 * Holds one boost's price and duration as a table record, whose values are read and written by
 * name through the shared accessor list in Fields.
 */
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Tuning;

/// <summary>The price and duration of one boost.</summary>
public sealed class BosstProperty : IXTableRecord<BosstProperty>
{
    /// <summary>
    /// Built once for the type; nameof ties the entry names to the fields.
    /// </summary>
    private static readonly XTableRecordFields<BosstProperty> FieldTable = new XTableRecordFields<BosstProperty>()
        .Add<int>(nameof(price), static r => r.price, static (r, v) => r.price = v)
        .Add<int>(nameof(time), static r => r.time, static (r, v) => r.time = v);

    public int price;
    public int time;

    /// <inheritdoc />
    public static XTableRecordFields<BosstProperty> Fields => FieldTable;
}
