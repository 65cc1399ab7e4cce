using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ShopTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class ShopTemplate : ConfigTemplate<ShopTemplate>, IConfigRow<ShopTemplate>
{
    public static ShopTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
