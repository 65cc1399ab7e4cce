namespace Tallkeep.Game.App;

/// <summary>The kinds of the message windows the model opens, and the keys of their parameters.</summary>
public static class PanelTypes
{
    /// <summary>The network-error window's kind for a server that cannot be reached.</summary>
    public const int UnreachableType = 3;

    /// <summary>The network-error window's parameter that names the unreachable address.</summary>
    public const string AddressKey = "Address";

    /// <summary>The one-button window's kind for a server error: its button restarts.</summary>
    public const int ServerErrorType = 1001;

    /// <summary>The two-button window's kind for an account file that does not read.</summary>
    public const int UnreadableAccountType = 10;
}
