using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GuildTechTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class GuildTechTemplate : ConfigTemplate<GuildTechTemplate>, IConfigRow<GuildTechTemplate>
{
    public static GuildTechTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
