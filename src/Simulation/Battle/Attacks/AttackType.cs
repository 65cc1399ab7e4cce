/*
 * Gives each kind of attack object a fixed, explicit number, so reordering the members changes no
 * value.
 */
namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The kind of attack object an attack creates.</summary>
public enum AttackType
{
    /// <summary>
    /// Being zero, this is what a field of this type holds until it is assigned.
    /// </summary>
    None = 0,
    ChopAttack = 1,
    LineAttack = 2,
    FollowAttack = 3,
    PenetrateAttack = 4,
    CurveAttack = 5,
    ParabolaAttack = 6,
    RollingStoneAttack = 7,
    RoomAttack = 8,
    SpringAttack = 9,
    CircleShoot = 10,
    CannonAttack = 11,
    SuicideAttack = 12,
    RoomContiniousAttack = 13,
    BoomAttack = 14,
    SlowDownAttack = 15,
    LineFollowAttack = 16,
    DragonRoomAttack = 17,
}
