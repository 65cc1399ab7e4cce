using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "VideoADsTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class VideoADsTemplate : ConfigTemplate<VideoADsTemplate>, IConfigRow<VideoADsTemplate>
{
    public static VideoADsTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
