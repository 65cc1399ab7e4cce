using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ClientItemTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class ClientItemTemplate : ConfigTemplate<ClientItemTemplate>, IConfigRow<ClientItemTemplate>
{
    public static ClientItemTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
