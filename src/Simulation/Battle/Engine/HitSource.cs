namespace Tallkeep.Game.Battle.Engine;

/// <summary>What landed a hit the battle's statistics count.</summary>
public enum HitSource
{
    /// <summary>A unit's own attack, through the target's damage receiver.</summary>
    Receiver,

    /// <summary>A hero's active skill.</summary>
    HeroSkill,

    /// <summary>A spell.</summary>
    Spell,

    /// <summary>The dragon's breath.</summary>
    Dragon,
}
