using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "PassiveSkillTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class PassiveSkillTemplate : ConfigTemplate<PassiveSkillTemplate>, IConfigRow<PassiveSkillTemplate>
{
    public static PassiveSkillTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
