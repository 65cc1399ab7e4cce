namespace Tallkeep.Game.Battle.Ai;

/// <summary>The group of units an attacker may target.</summary>
public enum AttackTargetGroup
{
    All = 0,
    EnemyAll = 1,
    EnemyLand = 2,
    EnemyAir = 3,
    OwnAll = 4,
    OwnLand = 5,
    OwnAir = 6,
}
