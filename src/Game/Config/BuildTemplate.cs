using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "BuildTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class BuildTemplate : ConfigTemplate<BuildTemplate>, IConfigRow<BuildTemplate>
{
    public static BuildTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
