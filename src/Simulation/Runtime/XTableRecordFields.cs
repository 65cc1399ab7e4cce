namespace Tallkeep.Game.Runtime;

/// <summary>The field table of a record type: each field's name, reader and converting writer.</summary>
public sealed class XTableRecordFields<TRecord>
    where TRecord : class
{
    private readonly List<Field> _fields = [];
    private readonly Dictionary<string, Field> _byName = new(StringComparer.Ordinal);

    /// <summary>The fields in the order they were added.</summary>
    public IReadOnlyList<Field> All => _fields;

    /// <summary>Adds a field; a table value of another kind is converted to <typeparamref name="TValue"/>.</summary>
    public XTableRecordFields<TRecord> Add<TValue>(string name, Func<TRecord, TValue> get, Action<TRecord, TValue> set)
    {
        var field = new Field(name, r => get(r), (r, v) => set(r, XTableValueConversion.To<TValue>(v)));
        _fields.Add(field);
        _byName.Add(name, field);
        return this;
    }

    /// <summary>The field of that exact name, or none.</summary>
    public Field? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>One field of the record.</summary>
    public sealed record Field(string Name, Func<TRecord, object?> Get, Action<TRecord, object?> Set);
}
