using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GuildPositionTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class GuildPositionTemplate : ConfigTemplate<GuildPositionTemplate>, IConfigRow<GuildPositionTemplate>
{
    public static GuildPositionTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
