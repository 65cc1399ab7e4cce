namespace Tallkeep.Game.Generator;

/// <summary>The four cell conversions of a sheet column.</summary>
internal enum ColumnKind
{
    Int,
    Float,
    Bool,
    Text,
}
