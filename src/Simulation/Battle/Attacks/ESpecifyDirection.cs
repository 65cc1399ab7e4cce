namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The direction a piercing attack is held to, named by its parameter "SpecifyDirection".</summary>
public enum ESpecifyDirection
{
    /// <summary>Any direction.</summary>
    None = 0,

    /// <summary>Along the floor.</summary>
    Horizontal = 1,

    /// <summary>Up and down.</summary>
    Vertical = 2,

    /// <summary>To the left.</summary>
    LeftHand = 3,

    /// <summary>To the right.</summary>
    RightHand = 4,
}
