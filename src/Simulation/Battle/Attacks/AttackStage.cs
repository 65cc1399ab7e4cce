namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The stage of an attack object, by which the battle steps it each frame.</summary>
public enum AttackStage
{
    None = 0,
    BeforeReady = 1,
    Ready = 2,
    BeforeFly = 3,
    Fly = 4,
    BeforeHit = 5,
    Hit = 6,
    BeforeEnd = 7,
    End = 8,
}
