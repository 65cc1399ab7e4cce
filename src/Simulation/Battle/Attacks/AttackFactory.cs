namespace Tallkeep.Game.Battle.Attacks;

/// <summary>Makes one attack object of a kind from its caster and target.</summary>
public delegate AttackObject AttackFactory(AttackCaster? caster, AttackTarget? target);
