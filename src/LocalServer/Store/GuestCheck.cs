namespace Tallkeep.LocalServer.Store;

/// <summary>The outcome of checking a guest's account id and token.</summary>
public enum GuestCheck
{
    /// <summary>The token belongs to the account.</summary>
    Accepted,

    /// <summary>No account has that id.</summary>
    UnknownAccount,

    /// <summary>The account exists and the token is not its own.</summary>
    WrongToken,
}
