namespace Tallkeep.Game.World;

/// <summary>What a builder figure is doing.</summary>
public enum WorkerJob
{
    /// <summary>Standing at its hut.</summary>
    Idle,

    /// <summary>At work on a building.</summary>
    Working,

    /// <summary>Out on a beanstalk hunt.</summary>
    Hunting,

    /// <summary>Back from a hunt whose reward waits to be collected.</summary>
    Hunted,

    /// <summary>Hatching the dragon egg.</summary>
    Hatching,
}
