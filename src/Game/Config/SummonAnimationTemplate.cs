using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "SummonAnimationTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class SummonAnimationTemplate : ConfigTemplate<SummonAnimationTemplate>, IConfigRow<SummonAnimationTemplate>
{
    public static SummonAnimationTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
