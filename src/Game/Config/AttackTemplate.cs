using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "AttackTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class AttackTemplate : ConfigTemplate<AttackTemplate>, IConfigRow<AttackTemplate>
{
    public static AttackTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
