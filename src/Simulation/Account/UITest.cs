/*
 * Gives a test panel one parameterless method per action, each passing a single request to a
 * platform bridge and leaving its outcome in the log. DeclareMessages registers those methods by
 * name, which is how they are reached. The Google Play and store actions expect their init action
 * first; until then they skip the call or log that the service is not ready. Purchase results come
 * back through OnPurchase, which confirms the successful ones.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Account;

/// <summary>The platform test scene's button panel: every platform bridge, one button each. The game never loads it.</summary>
public sealed class UITest : Component
{
    /// <summary>The test scene's own game-services wrapper.</summary>
    public static GooglePlayGameController? googlePlayController;

    /// <summary>
    /// Replaced on each initIAP; buying, listing and confirming go through the static IAPManager,
    /// not this field.
    /// </summary>
    private IAPController? _store;

    public void initGooglePlay()
    {
        // Stored before init runs, so the null checks elsewhere show only that this method was
        // called, not that start-up succeeded. Being static, the wrapper outlives this component.
        googlePlayController = new GooglePlayGameController();
        googlePlayController.init();
    }

    public void gpLogin()
    {
        if (googlePlayController is null)
        {
            GHLog.Log("please init googleplay first!");
            return;
        }

        googlePlayController.login(id => GHLog.Log("playerId id = " + id));
    }

    /// <summary>
    /// Before initGooglePlay the null-conditional call does nothing and logs nothing, unlike
    /// gpLogin; the same holds for the next three actions.
    /// </summary>
    public void showLeaderBoards() => googlePlayController?.showLeaderboard(CommonSettings.Platform.LeaderboardId);

    public void showAchievements() => googlePlayController?.showAchievements();

    public void unlockAchievements() => googlePlayController?.unlockAchievement(CommonSettings.Platform.TestAchievementId, 100);

    public void submitLeaderboardScore() => googlePlayController?.submitLeaderboardScore(CommonSettings.Platform.LeaderboardId, 100);

    /// <summary>Starts a store; every successful purchase is logged and confirmed at once.</summary>
    public void initIAP()
    {
        _store = new IAPController();
        _store.init(ok =>
        {
            if (ok)
            {
                // Runs only after a successful start, and getProductsInfo still makes its own
                // readiness check.
                getProductsInfo();
            }
        }, OnPurchase);
    }

    public void buyItem()
    {
        if (!IAPManager.isIAPEnable())
        {
            GHLog.Log("IAP not ready!");
            return;
        }

        IAPManager.buy(CommonSettings.Platform.TestProductId, string.Empty, string.Empty, OnPurchase);
    }

    public void getProductsInfo()
    {
        if (!IAPManager.isIAPEnable())
        {
            GHLog.Log("IAP not ready!");
            return;
        }

        foreach (var product in IAPManager.getProductsInfo())
        {
            GHLog.Log("product = " + product.Metadata.LocalizedTitle);
            GHLog.Log("localizedPrice = " + product.Metadata.LocalizedPriceString);
        }
    }

    /// <summary>
    /// Confirms the configured test product by hand, whereas OnPurchase confirms whichever id the
    /// purchase reported.
    /// </summary>
    public void confirmBuyProduct()
    {
        if (!IAPManager.isIAPEnable())
        {
            GHLog.Log("IAP not ready!");
            return;
        }

        IAPManager.confirmBuyProduct(CommonSettings.Platform.TestProductId);
    }

    public void initFaceBook() => FBController.Init();

    public void facebookLogin() => FBController.Login(_ => { });

    public void facebookLogout() => FBController.Logout();

    public void facebookFriend() => FBController.LoadFriends();

    public void facebookUser()
    {
        if (!FBController.isLogin)
        {
            GHLog.Log("facebook not login,login now!");
            FBController.Login(_ => { });
        }
    }

    public void initAD() => ADController.init();

    /// <summary>
    /// Only reads and logs the readiness flag; no ad is requested here.
    /// </summary>
    public void showAD() => GHLog.Log("ad isReady = " + (ADController.isReady() ? "True" : "False"));

    /// <summary>
    /// A player id already held is logged at once; otherwise the line appears when the aggregator's
    /// result arrives. A failed login answers with empty text, so the log then ends after "id = ".
    /// The null means no one is told of a logout.
    /// </summary>
    public void yjLogin() => YiJieController.login(id => GHLog.Log("playerId id = " + id), null);

    public void yjLogout() => YiJieController.logout();

    public void yjPay()
    {
    }

    public void enterGame() => Core.Scenes.LoadScene(SimulationBootstrap.FirstScene);

    /// <summary>The PC test scene; no such scene is built, so this only logs.</summary>
    public void steam() => GHLog.Log("the PC test scene is not built");

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages)
    {
        // Each key comes from nameof, so renaming a method also changes the message name that
        // senders must use. A new action can be reached by name only once it is listed here, and
        // must take no arguments to fit Action.
        foreach (var (name, handler) in new (string, Action)[]
        {
            (nameof(initGooglePlay), initGooglePlay), (nameof(gpLogin), gpLogin), (nameof(showLeaderBoards), showLeaderBoards),
            (nameof(showAchievements), showAchievements), (nameof(unlockAchievements), unlockAchievements),
            (nameof(submitLeaderboardScore), submitLeaderboardScore), (nameof(initIAP), initIAP), (nameof(buyItem), buyItem),
            (nameof(getProductsInfo), getProductsInfo), (nameof(confirmBuyProduct), confirmBuyProduct),
            (nameof(initFaceBook), initFaceBook), (nameof(facebookLogin), facebookLogin), (nameof(facebookLogout), facebookLogout),
            (nameof(facebookFriend), facebookFriend), (nameof(facebookUser), facebookUser), (nameof(initAD), initAD),
            (nameof(showAD), showAD), (nameof(yjLogin), yjLogin), (nameof(yjLogout), yjLogout), (nameof(yjPay), yjPay),
            (nameof(enterGame), enterGame), (nameof(steam), steam),
        })
        {
            messages.Add(name, handler);
        }
    }

    /// <summary>
    /// Shared by initIAP and buyItem. A failure logs "result = False" and stops, so nothing is
    /// confirmed; a success logs "result = True", then the id, then confirms that same id.
    /// </summary>
    private static void OnPurchase(bool ok, string id, string data)
    {
        GHLog.Log("result = " + (ok ? "True" : "False"));
        if (!ok)
        {
            return;
        }

        GHLog.Log("id = " + id);
        IAPManager.confirmBuyProduct(id);
    }
}
