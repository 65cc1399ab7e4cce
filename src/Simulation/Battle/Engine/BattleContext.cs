namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The state of the battle under way, shared by the four stages: the towns, the settlement and the counters.
/// <see cref="BattleSystem"/> owns the only instance and reuses it for every battle.
/// </summary>
public sealed class BattleContext
{
    /// <summary>The attacking (player's) town.</summary>
    public Town.Town? MyTown;

    /// <summary>The town fought over; the player's own in a campaign defence.</summary>
    public Town.Town? TargetTown;

    /// <summary>The settlement the battle fills in; none outside a battle.</summary>
    public BattleSettlement? Settlement;

    /// <summary>A live battle: one with books that is not a replay's playback, so effects show, chances are drawn and records written.</summary>
    public bool IsLive => Settlement is { BattleType: not EBattleType.Replay };

    /// <summary>The stage now running; none when no battle runs.</summary>
    public BattleStage? CurrentStage;

    /// <summary>The elapsed time of every stage update since the service was made; never reset.</summary>
    public float Timer;

    /// <summary>The fight has begun (StartBattle ran in this battle).</summary>
    public bool IsStarted;

    /// <summary>The fight is under way; units and attacks that act only in the fight read it.</summary>
    public bool BattleStart;

    /// <summary>Read when a unit view is made; cleared when the fight ends normally.</summary>
    public bool IsMonsterColorChange;

    /// <summary>Attacking units alive.</summary>
    public int AttackTargetCount;

    /// <summary>Defending targets counted by the last loot pass.</summary>
    public int EnemyTargetCount;

    /// <summary>Defending targets destroyed.</summary>
    public int EnemyTargetKilled;

    /// <summary>Buildings of the target town when the battle was entered.</summary>
    public int EnemyBuildingCount;

    /// <summary>Buildings destroyed.</summary>
    public int EnemyBuildingKilled;

    /// <summary>The enemy palace has taken damage.</summary>
    public bool IsEnemyPalaceDamaged;

    /// <summary>The enemy palace has fallen.</summary>
    public bool IsEnemyPalaceDestroyed;

    /// <summary>The player left the battle, or a replay ended.</summary>
    public bool VoluntarilyQuit;

    /// <summary>The player has acknowledged the result.</summary>
    public bool ConfirmBattleResult;

    /// <summary>The share of the target town's destroy weight that is gone, 0 to 1.</summary>
    public float DestoryPercent;

    /// <summary>Destroy weight still standing.</summary>
    public int AliveWightNum;

    /// <summary>Total destroy weight of the target town's facilities.</summary>
    public int AllWightNum;

    /// <summary>Buildings destroyed in a world-boss battle.</summary>
    public int NormalBuildingDestoryNum;

    /// <summary>Palaces destroyed in a world-boss battle.</summary>
    public int PalaceDestoryNum;
}
