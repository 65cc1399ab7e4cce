using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "JimTreasureTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class JimTreasureTemplate : ConfigTemplate<JimTreasureTemplate>, IConfigRow<JimTreasureTemplate>
{
    public static JimTreasureTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
