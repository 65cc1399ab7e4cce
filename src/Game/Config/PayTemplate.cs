using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "PayTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class PayTemplate : ConfigTemplate<PayTemplate>, IConfigRow<PayTemplate>
{
    public static PayTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
