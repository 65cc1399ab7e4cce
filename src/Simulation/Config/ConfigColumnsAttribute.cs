namespace Tallkeep.Game.Config;

/// <summary>
/// The column table of a row class, one column per line in sheet order: "Name int|float|bool|text", optionally
/// "in ListName [as mField]" to fold the column into a list property, and "mutable" for a column the row rewrites
/// in place. The build writes the class's fields, properties, constructors and row reader from it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConfigColumnsAttribute(string columns) : Attribute
{
    public string Columns { get; } = columns;
}
