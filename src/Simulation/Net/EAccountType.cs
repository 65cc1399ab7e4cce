namespace Tallkeep.Game.Net;

/// <summary>Whose identity a login or a binding carries.</summary>
public enum EAccountType
{
    /// <summary>No account chosen on this device yet; never sent.</summary>
    None = -1,

    /// <summary>The device's guest account.</summary>
    Local = 0,
    Facebook = 1,
    GooglePlay = 2,
    GameCenter = 3,
    Steam = 4,

    /// <summary>The partner channels' SDK.</summary>
    YiJie = 5,
}
