using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GuildBannerTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class GuildBannerTemplate : ConfigTemplate<GuildBannerTemplate>, IConfigRow<GuildBannerTemplate>
{
    public static GuildBannerTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
