using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "TechTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class TechTemplate : ConfigTemplate<TechTemplate>, IConfigRow<TechTemplate>
{
    public static TechTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
