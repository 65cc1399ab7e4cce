using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "LevelTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class LevelTemplate : ConfigTemplate<LevelTemplate>, IConfigRow<LevelTemplate>
{
    public static LevelTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
