using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "NPCCastleTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class NPCCastleTemplate : ConfigTemplate<NPCCastleTemplate>, IConfigRow<NPCCastleTemplate>
{
    public static NPCCastleTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
