using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ColorTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class ColorTemplate : ConfigTemplate<ColorTemplate>, IConfigRow<ColorTemplate>
{
    public static ColorTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
