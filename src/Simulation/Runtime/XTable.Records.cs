namespace Tallkeep.Game.Runtime;

public sealed partial class XTable
{
    /// <summary>A table with one pair per field of the record: the field's name and its value.</summary>
    public static XTable ParseObject<T>(T o)
        where T : class, IXTableRecord<T>, new()
    {
        var table = new XTable();
        foreach (var field in T.Fields.All)
        {
            table.mNodes[field.Name] = field.Get(o);
        }

        return table;
    }

    /// <summary>
    /// A new record filled from the pairs, each key naming a field; values of another kind are converted (text to
    /// number, number to number rounding halves to even, anything to text by its text).
    /// </summary>
    /// <exception cref="KeyNotFoundException">A key names no field of the record.</exception>
    /// <exception cref="FormatException">A value cannot be converted to its field's type.</exception>
    public T ToObject<T>()
        where T : class, IXTableRecord<T>, new()
    {
        var record = new T();
        var fields = T.Fields;
        foreach (var (key, value) in mNodes)
        {
            var name = XTableValueText.Of(key);
            var field = fields.Find(name) ?? throw new KeyNotFoundException($"{typeof(T).Name} has no field '{name}'.");
            field.Set(record, value);
        }

        return record;
    }
}
