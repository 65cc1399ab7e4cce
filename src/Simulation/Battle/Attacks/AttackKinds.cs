using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The attack object class of each attack kind 1 to 17, with the trap whose attack counts the trap task and whether
/// the battle record keeps it. The one table the battle's attack factory reads.
/// </summary>
public static class AttackKinds
{
    private static readonly AttackKind[] Kinds =
    [
        Real(AttackType.ChopAttack, (c, t) => new ChopAttack(c, t)),
        Real(AttackType.LineAttack, (c, t) => new LineAttack(c, t)),
        Real(AttackType.FollowAttack, (c, t) => new FollowAttack(c, t)),
        Real(AttackType.PenetrateAttack, (c, t) => new PenetrateAttack(c, t), EBuildingType.CircularSaw),
        Real(AttackType.CurveAttack, (c, t) => new CurveAttack(c, t)),
        Real(AttackType.ParabolaAttack, (c, t) => new ParabolaAttack(c, t)),
        Real(AttackType.RollingStoneAttack, (c, t) => new RollingStoneAttack(c, t), EBuildingType.RollingStone),
        Real(AttackType.RoomAttack, (c, t) => new RoomAttack(c, t)),
        Unrecorded(AttackType.SpringAttack, (c, t) => new SpringAttack(c, t), EBuildingType.SpringTrap),
        Unrecorded(AttackType.CircleShoot, (c, t) => new CircleShootAttack(c, t)),
        Real(AttackType.CannonAttack, (c, t) => new CannonAttack(c, t)),
        Real(AttackType.SuicideAttack, (c, t) => new SuicideAttack(c, t)),
        Real(AttackType.RoomContiniousAttack, (c, t) => new RoomContiniousAttack(c, t), EBuildingType.SpikeTrap),
        new(AttackType.BoomAttack, (c, t) => new BoomAttack(c, t), null, true, true),
        Real(AttackType.SlowDownAttack, (c, t) => new SlowDownAttack(c, t)),
        Real(AttackType.LineFollowAttack, (c, t) => new LineFollowAttack(c, t)),
        Real(AttackType.DragonRoomAttack, (c, t) => new DragonRoomAttack(c, t)),
    ];

    /// <summary>The kind's entry; none outside 1 to 17.</summary>
    public static AttackKind? Of(int kind) => kind >= 1 && kind <= Kinds.Length ? Kinds[kind - 1] : null;

    private static AttackKind Real(AttackType kind, AttackFactory create, EBuildingType? trap = null) =>
        new(kind, create, trap, false, true);

    // Kinds the battle record does not keep: the spring records its own throw, the circle shot nothing.
    private static AttackKind Unrecorded(AttackType kind, AttackFactory create, EBuildingType? trap = null) =>
        new(kind, create, trap, false, false);
}
