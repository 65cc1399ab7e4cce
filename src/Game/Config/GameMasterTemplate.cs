using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "GameMasterTemplate.dat".</summary>
/// <remarks>TODO: the sheet's own columns and lookups; so far a row holds its id only.</remarks>
public sealed class GameMasterTemplate : ConfigTemplate<GameMasterTemplate>, IConfigRow<GameMasterTemplate>
{
    public static GameMasterTemplate FromRow(XSheetRow row) => new() { mTemplateID = ToInt(row[0]) };
}
