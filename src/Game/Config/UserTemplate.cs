using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "UserTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class UserTemplate : ConfigTemplate<UserTemplate>, IConfigRow<UserTemplate>
{
    public static UserTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
