using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "WelfareTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class WelfareTemplate : ConfigTemplate<WelfareTemplate>, IConfigRow<WelfareTemplate>
{
    public static WelfareTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
