using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MonsterExtendTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class MonsterExtendTemplate : ConfigTemplate<MonsterExtendTemplate>, IConfigRow<MonsterExtendTemplate>
{
    public static MonsterExtendTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
