using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "InvokeFunctionTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class InvokeFunctionTemplate : ConfigTemplate<InvokeFunctionTemplate>, IConfigRow<InvokeFunctionTemplate>
{
    public static InvokeFunctionTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
