using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MonsterTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class MonsterTemplate : ConfigTemplate<MonsterTemplate>, IConfigRow<MonsterTemplate>
{
    public static MonsterTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
