using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "DailyQuestTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class DailyQuestTemplate : ConfigTemplate<DailyQuestTemplate>, IConfigRow<DailyQuestTemplate>
{
    public static DailyQuestTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
