using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MagicTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class MagicTemplate : ConfigTemplate<MagicTemplate>, IConfigRow<MagicTemplate>
{
    public static MagicTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
