using Tallkeep.Game.Net;

namespace Tallkeep.Game.Account;

/// <summary>
/// The proof a platform gave with the identity it returned, which a login or binding sends for the server to
/// check with the platform: the social platform's access token, the game services' id token, the channel
/// aggregator's session. Empty for a platform that gives none (the PC store's sign-in).
/// </summary>
/// <remarks>A platform identity sent with no proof would let anyone who knows a player's id log in as that player.</remarks>
public static class PlatformIdentityToken
{
    /// <summary>The token of the current sign-in of the platform an account type names.</summary>
    public static string Of(EAccountType accountType) => accountType switch
    {
        EAccountType.Facebook => FBController.AccessToken,
        EAccountType.GooglePlay or EAccountType.GameCenter => ThridManager.Ins.GPIdToken,
        EAccountType.YiJie => YiJieController.user?.token ?? string.Empty,
        _ => string.Empty,
    };
}
