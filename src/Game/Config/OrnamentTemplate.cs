using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "OrnamentTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class OrnamentTemplate : ConfigTemplate<OrnamentTemplate>, IConfigRow<OrnamentTemplate>
{
    public static OrnamentTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
