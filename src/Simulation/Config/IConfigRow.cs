using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>A row class that builds one row from a sheet row, reading cells by column position.</summary>
public interface IConfigRow<TSelf>
    where TSelf : ConfigTemplate<TSelf>, IConfigRow<TSelf>, new()
{
    /// <summary>The sheet's columns in the order a row reads them.</summary>
    static abstract IReadOnlyList<string> ColumnNames { get; }

    /// <summary>The row of a sheet row.</summary>
    static abstract TSelf FromRow(XSheetRow row);
}
