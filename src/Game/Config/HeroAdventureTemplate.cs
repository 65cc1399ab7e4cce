using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "HeroAdventureTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class HeroAdventureTemplate : ConfigTemplate<HeroAdventureTemplate>, IConfigRow<HeroAdventureTemplate>
{
    public static HeroAdventureTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
