using SprotoType;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// TODO(activities): the boss, its war and the ranks, and filling its end request (town_id, score), arrive with the activities.

/// <summary>The world boss: a shared boss fought for score.</summary>
public sealed class ChallengeWorldBoss : ActivityMode
{
    /// <summary>Whether the boss may be fought; not until the boss's war arrives with the activities.</summary>
    public bool IsOpen => false;

    /// <summary>The seconds until the boss's war ends; none until it arrives with the activities.</summary>
    public int ActivityEndTimeLeft => 0;

    /// <summary>The boss battle's waves and entrance changes, as the boss's start reply gives them; none until then.</summary>
    public fight.BossRule? mBossRule;

    /// <summary>The score the player's battles gathered.</summary>
    public int mBossScore { get; private set; }

    /// <summary>The share in per cent of a battle's loot the boss's health grants; all of it until the boss's war sets it.</summary>
    public int mHpRewardPercent = 100;

    /// <summary>The boss's health in hundredths of a per cent; whole until the boss's war sets it.</summary>
    public int mBossHp = 10000;

    /// <summary>The loot bonus in per cent the boss's health grants above the whole share.</summary>
    public float HpRewardAdd => mHpRewardPercent - 100;

    /// <summary>The player gave a boss battle up; nothing is owed to the war.</summary>
    public void EndWar()
    {
    }

    /// <summary>An amount of the battle's loot scaled by the boss's health share, truncated.</summary>
    public int Reward(int reward) => (int)((long)reward * mHpRewardPercent / 100);

    /// <summary>Reports a finished boss battle's score.</summary>
    public void SendEndBoss(int score) => GameWorld.SendShared(new EndBoss.request(), Tags.EndBoss.Tag);

    /// <summary>Adds a battle's score.</summary>
    public void AddBossScore(int score) => mBossScore += score;
}
