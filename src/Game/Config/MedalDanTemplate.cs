using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MedalDanTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class MedalDanTemplate : ConfigTemplate<MedalDanTemplate>, IConfigRow<MedalDanTemplate>
{
    public static MedalDanTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
