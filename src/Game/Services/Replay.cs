using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Services;

/// <summary>The summary of a battle kept as a replay: its kind, and (once the recorder exists) its text and figures.</summary>
/// <remarks>TODO(battle engine, replays): ids, names, medals, loot, stars, destroyed share, units and hero skills, and the replay text.</remarks>
public sealed class Replay
{
    /// <summary>The battle's kind.</summary>
    public EBattleType mType;
}
