using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "DailySignInRewardsTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class DailySignInRewardsTemplate : ConfigTemplate<DailySignInRewardsTemplate>, IConfigRow<DailySignInRewardsTemplate>
{
    public static DailySignInRewardsTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
