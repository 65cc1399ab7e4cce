using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MonthCardTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class MonthCardTemplate : ConfigTemplate<MonthCardTemplate>, IConfigRow<MonthCardTemplate>
{
    public static MonthCardTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
