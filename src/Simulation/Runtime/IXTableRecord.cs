namespace Tallkeep.Game.Runtime;

/// <summary>A record that a table can fill by field name (<see cref="XTable.ToObject{T}"/>).</summary>
public interface IXTableRecord<TSelf>
    where TSelf : class, IXTableRecord<TSelf>, new()
{
    /// <summary>The record's fields by name, in declaration order.</summary>
    static abstract XTableRecordFields<TSelf> Fields { get; }
}
