using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ExtendFacilityTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class ExtendFacilityTemplate : ConfigTemplate<ExtendFacilityTemplate>, IConfigRow<ExtendFacilityTemplate>
{
    public static ExtendFacilityTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
