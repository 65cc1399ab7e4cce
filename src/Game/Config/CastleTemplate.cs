using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "CastleTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class CastleTemplate : ConfigTemplate<CastleTemplate>, IConfigRow<CastleTemplate>
{
    public static CastleTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
