using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "PlayerBuffTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class PlayerBuffTemplate : ConfigTemplate<PlayerBuffTemplate>, IConfigRow<PlayerBuffTemplate>
{
    public static PlayerBuffTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
