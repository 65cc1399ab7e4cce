using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "AlchemistTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class AlchemistTemplate : ConfigTemplate<AlchemistTemplate>, IConfigRow<AlchemistTemplate>
{
    public static AlchemistTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
