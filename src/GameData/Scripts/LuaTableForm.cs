namespace Tallkeep.GameData.Scripts;

/// <summary>
/// How a script runner's caller holds tables: what a Lua table becomes (given its pairs in table order, inner tables
/// already converted) and which program values are tables to pass to Lua (their pairs, or none).
/// </summary>
public sealed class LuaTableForm(Func<OrderedDictionary<object, object?>, object> wrap, Func<object, OrderedDictionary<object, object?>?> unwrap)
{
    /// <summary>Tables as plain ordered maps of their pairs.</summary>
    public static LuaTableForm Plain { get; } = new(nodes => nodes, value => value as OrderedDictionary<object, object?>);

    /// <summary>The program form of a table's pairs.</summary>
    public object Wrap(OrderedDictionary<object, object?> nodes) => wrap(nodes);

    /// <summary>The pairs of a program value that is a table, or none.</summary>
    public OrderedDictionary<object, object?>? Unwrap(object value) => unwrap(value);
}
