using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "VIPPointProductTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class VIPPointProductTemplate : ConfigTemplate<VIPPointProductTemplate>, IConfigRow<VIPPointProductTemplate>
{
    public static VIPPointProductTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
