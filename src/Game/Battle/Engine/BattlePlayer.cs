using Tallkeep.Game.Battle.Engine.Replays;

namespace Tallkeep.Game.Battle.Engine;

// TODO(replay player): rebuilding the defending town from a replay and re-enacting its records come with the player;
// it opens a replay with ReplayText.Unpack, which refuses what it cannot read.

/// <summary>Re-enacts a recorded battle event by event.</summary>
public sealed class BattlePlayer
{
    /// <summary>A replay is being played.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Advances the replay by one frame; nothing while none plays.</summary>
    public void Update(float elapse)
    {
    }

    /// <summary>The record text of a decompressed replay: symbols unfolded, same-time marks resolved, records joined by "^".</summary>
    public string RecoveData(string battle) => string.Join(ReplayText.RecordEnd, ReplayText.Records(battle));
}
