using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "TechnologyTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class TechnologyTemplate : ConfigTemplate<TechnologyTemplate>, IConfigRow<TechnologyTemplate>
{
    public static TechnologyTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
