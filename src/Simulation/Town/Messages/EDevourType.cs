namespace Tallkeep.Game.Town.Messages;

/// <summary>The experience buttons of the hero screen (<c>DevourHero.type</c>).</summary>
public enum EDevourType
{
    /// <summary>Pays upgrade items of the first kind.</summary>
    Normal = 1,

    /// <summary>Pays upgrade items of the second kind.</summary>
    Advanced = 2,

    /// <summary>Pays upgrade items of the third kind.</summary>
    Master = 3,

    /// <summary>Pays blood stones of the first grade.</summary>
    Epic = 4,
}
