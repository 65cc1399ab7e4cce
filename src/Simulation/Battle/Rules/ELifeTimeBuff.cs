namespace Tallkeep.Game.Battle.Rules;

/// <summary>The kinds of timed unit state.</summary>
public enum ELifeTimeBuff
{
    HealthDown = 1,
    Stun = 2,
    Stop = 3,
    CanNotBeCure = 4,
    EffectShow = 5,
}
