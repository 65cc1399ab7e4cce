using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "DirtyWordsTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class DirtyWordsTemplate : ConfigTemplate<DirtyWordsTemplate>, IConfigRow<DirtyWordsTemplate>
{
    public static DirtyWordsTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
