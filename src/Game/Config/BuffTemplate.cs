using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "BuffTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class BuffTemplate : ConfigTemplate<BuffTemplate>, IConfigRow<BuffTemplate>
{
    public static BuffTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
