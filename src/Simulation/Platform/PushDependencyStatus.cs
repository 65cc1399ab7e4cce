namespace Tallkeep.Game.Platform;

/// <summary>The push service's answer to its dependency check.</summary>
public enum PushDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,

    /// <summary>Unavailable for a reason the service does not say; the status until the check has answered.</summary>
    UnavailableOther,
}
