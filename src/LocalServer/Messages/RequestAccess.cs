namespace Tallkeep.LocalServer.Messages;

/// <summary>Who may send a request.</summary>
public enum RequestAccess
{
    /// <summary>Only a client with a logged-in account; before a login the request is refused.</summary>
    Player,

    /// <summary>Any client, logged in or not: the version check, the ping and the logins themselves.</summary>
    Anyone,
}
