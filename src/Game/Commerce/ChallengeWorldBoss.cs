using SprotoType;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// TODO(activities): the boss, its war and the ranks, and filling its end request (town_id, score), arrive with the activities.

/// <summary>The world boss: a shared boss fought for score.</summary>
public sealed class ChallengeWorldBoss : ActivityMode
{
    /// <summary>The score the player's battles gathered.</summary>
    public int mBossScore { get; private set; }

    /// <summary>Reports a finished boss battle's score.</summary>
    public void SendEndBoss(int score) => GameWorld.SendShared(new EndBoss.request(), Tags.EndBoss.Tag);

    /// <summary>Adds a battle's score.</summary>
    public void AddBossScore(int score) => mBossScore += score;
}
