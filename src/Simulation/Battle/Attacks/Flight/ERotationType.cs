namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>How a bullet turns with its flight.</summary>
public enum ERotationType
{
    /// <summary>It keeps its rotation.</summary>
    None = 0,

    /// <summary>It faces left or right by the sign of its scale.</summary>
    Mirror = 1,

    /// <summary>It points along its step.</summary>
    TimeWise = 2,
}
