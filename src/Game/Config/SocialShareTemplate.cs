using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "SocialShareTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class SocialShareTemplate : ConfigTemplate<SocialShareTemplate>, IConfigRow<SocialShareTemplate>
{
    public static SocialShareTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
