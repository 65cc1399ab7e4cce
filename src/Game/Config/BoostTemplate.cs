using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "BoostTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class BoostTemplate : ConfigTemplate<BoostTemplate>, IConfigRow<BoostTemplate>
{
    public static BoostTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
