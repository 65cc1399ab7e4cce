using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ConsumablesTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class ConsumablesTemplate : ConfigTemplate<ConsumablesTemplate>, IConfigRow<ConsumablesTemplate>
{
    public static ConsumablesTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
