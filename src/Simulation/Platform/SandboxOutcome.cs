namespace Tallkeep.Game.Platform;

/// <summary>How the next sandbox dialog ends: as the player would end a platform's real one.</summary>
public enum SandboxOutcome
{
    /// <summary>The player goes through with it.</summary>
    Succeed,

    /// <summary>The player closes the dialog.</summary>
    Cancel,

    /// <summary>The platform reports an error.</summary>
    Fail,
}
