namespace Tallkeep.Game.Services;

/// <summary>Where a saved layout slot stands against the town.</summary>
public enum FormationUseState
{
    /// <summary>The slot the town uses.</summary>
    Using = 0,

    /// <summary>The slot places fewer facilities than the town has.</summary>
    Uncomplete = 1,

    /// <summary>The slot places every facility.</summary>
    Complete = 2,
}
