using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "FacilityTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class FacilityTemplate : ConfigTemplate<FacilityTemplate>, IConfigRow<FacilityTemplate>
{
    public static FacilityTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
