using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>A row class that builds one row from a sheet row, reading cells by column position.</summary>
public interface IConfigRow<TSelf>
    where TSelf : ConfigTemplate<TSelf>, IConfigRow<TSelf>, new()
{
    /// <summary>The row of a sheet row.</summary>
    static abstract TSelf FromRow(XSheetRow row);
}
