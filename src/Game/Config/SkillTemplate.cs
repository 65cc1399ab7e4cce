using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "SkillTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class SkillTemplate : ConfigTemplate<SkillTemplate>, IConfigRow<SkillTemplate>
{
    public static SkillTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
