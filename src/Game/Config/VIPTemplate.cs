using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "VIPTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class VIPTemplate : ConfigTemplate<VIPTemplate>, IConfigRow<VIPTemplate>
{
    public static VIPTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
