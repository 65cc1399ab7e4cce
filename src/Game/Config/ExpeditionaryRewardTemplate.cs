using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ExpeditionaryRewardTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class ExpeditionaryRewardTemplate : ConfigTemplate<ExpeditionaryRewardTemplate>, IConfigRow<ExpeditionaryRewardTemplate>
{
    public static ExpeditionaryRewardTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
