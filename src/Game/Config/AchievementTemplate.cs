using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "AchievementTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class AchievementTemplate : ConfigTemplate<AchievementTemplate>, IConfigRow<AchievementTemplate>
{
    public static AchievementTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
