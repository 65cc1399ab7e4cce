namespace Tallkeep.LocalServer.Store;

/// <summary>The outcome of binding a platform identity to an account.</summary>
public enum BindOutcome
{
    /// <summary>The identity is bound to the account (now or already).</summary>
    Bound,

    /// <summary>The identity is bound to another account.</summary>
    IdentityTaken,

    /// <summary>The account is bound to another identity of the same platform.</summary>
    PlatformTaken,
}
