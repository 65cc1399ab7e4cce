using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The attack object class of each attack kind 1 to 17, with the trap whose attack counts the trap task and whether
/// the battle record keeps it. The one table the battle's attack factory reads.
/// </summary>
public static class AttackKinds
{
    // TODO(attacks): the kinds still on StandIn get their own classes as they are built; a stand-in ends at once.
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
        StandIn(AttackType.SpringAttack, EBuildingType.SpringTrap, recorded: false),
        StandIn(AttackType.CircleShoot, recorded: false),
        Real(AttackType.CannonAttack, (c, t) => new CannonAttack(c, t)),
        StandIn(AttackType.SuicideAttack),
        Real(AttackType.RoomContiniousAttack, (c, t) => new RoomContiniousAttack(c, t), EBuildingType.SpikeTrap),
        StandIn(AttackType.BoomAttack, anyFacility: true),
        Real(AttackType.SlowDownAttack, (c, t) => new SlowDownAttack(c, t)),
        Real(AttackType.LineFollowAttack, (c, t) => new LineFollowAttack(c, t)),
        Real(AttackType.DragonRoomAttack, (c, t) => new DragonRoomAttack(c, t)),
    ];

    /// <summary>The kind's entry; none outside 1 to 17.</summary>
    public static AttackKind? Of(int kind) => kind >= 1 && kind <= Kinds.Length ? Kinds[kind - 1] : null;

    private static AttackKind Real(AttackType kind, AttackFactory create, EBuildingType? trap = null) =>
        new(kind, create, trap, false, true);

    private static AttackKind StandIn(AttackType kind, EBuildingType? trap = null, bool anyFacility = false, bool recorded = true) =>
        new(kind, (caster, target) => new StandInAttack(kind, caster, target), trap, anyFacility, recorded);
}
