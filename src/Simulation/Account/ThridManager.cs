using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The one facade over the platform services not tied to one social network: game-services sign-in,
/// achievements and leaderboards, the fixed sign-ins of the other phone platform and the PC store, store
/// purchases, the push registration and the share sheet.
/// </summary>
public sealed class ThridManager
{
    private static ThridManager? _ins;

    /// <summary>The game-services wrapper; none until <see cref="initGooglePlay"/>.</summary>
    public static GooglePlayGameController? googlePlayController;

    /// <summary>A store purchase dialog was started and the player may be outside the game (one of the outside-flow flags).</summary>
    public bool Purchasing;

    /// <summary>The store reported a successful start.</summary>
    public bool IsInitPayment;

    /// <summary>A purchase was handed to the store and its server verdict is not in yet; no new purchase starts meanwhile.</summary>
    public bool HasPurchase;

    /// <summary>Hears every store result: success, the pay template's id and the receipt. Set by the purchase flow when it starts.</summary>
    public Action<bool, int, string>? onPayResult;

    private IAPController? _store;

    /// <summary>The one facade, made on first use.</summary>
    public static ThridManager Ins => _ins ??= new ThridManager();

    /// <summary>Whether the game-services player is signed in.</summary>
    public bool GPIsLogin => googlePlayController?.isLoggedIn() == true;

    /// <summary>Always false: the other phone platform's service is not on this platform.</summary>
    public bool GCIsLogin => false;

    /// <summary>Always false: the PC store's service is not called.</summary>
    public bool STIsLogin => false;

    /// <summary>The id token of the game-services sign-in, which a login or binding sends for the server to check.</summary>
    public string GPIdToken => GooglePlayGameController.idToken;

    /// <summary>Makes the game-services wrapper and sets it up.</summary>
    public void initGooglePlay()
    {
        GHLog.Log("initGooglePlay");
        googlePlayController = new GooglePlayGameController();
        googlePlayController.init();
    }

    /// <summary>The game-services sign-in: the player id, or empty text (also without the wrapper).</summary>
    public void GPLogin(Action<string> cb)
    {
        if (googlePlayController is not { } wrapper)
        {
            GHLog.Log("please init googleplay first!");
            cb(string.Empty);
            return;
        }

        wrapper.login(id =>
        {
            GHLog.Log("playerId id = " + id);
            cb(id);
        });
        GPGSController.isConnect = true;
    }

    /// <summary>The other phone platform's sign-in: on this platform the game-services sign-in.</summary>
    public void GCLogin(Action<string> cb) => GPLogin(cb);

    /// <summary>Signs out of the game services.</summary>
    public void GPLogout() => googlePlayController?.logout();

    /// <inheritdoc cref="GPLogout"/>
    public void GCLogout() => googlePlayController?.logout();

    /// <summary>Opens the achievements screen.</summary>
    public void ShowAchivement() => googlePlayController?.showAchievements();

    /// <summary>Unlocks an achievement.</summary>
    public void UnlockAchivement(string key) => googlePlayController?.unlockAchievement(key, 100.0);

    /// <summary>Opens the leaderboard screen.</summary>
    public void ShowLeaderbord(string id) => googlePlayController?.showLeaderboard(id);

    /// <summary>Reports a leaderboard score.</summary>
    public void UpdateLeaderbordScore(string id, int score) => googlePlayController?.submitLeaderboardScore(id, score);

    /// <summary>The PC store's sign-in: empty text at once, then the line that says why.</summary>
    public void STLogin(Action<string> cb)
    {
        cb(string.Empty);
        GHLog.Log("steam初始化失败,请检查:1.电脑上是否安装了steam客户端 2.steam客户端是否成功登陆");
    }

    /// <summary>Does nothing.</summary>
    public void STLogout()
    {
    }

    /// <summary>Starts the store afresh: the flags cleared, a new listener, the products registered.</summary>
    public void initIAP()
    {
        HasPurchase = false;
        Purchasing = false;
        IsInitPayment = false;
        _store = new IAPController();
        _store.init(OnStoreStarted, OnUnfinishedPurchase);
    }

    /// <summary>Starts one store purchase, unless the store is not ready or a purchase awaits its verdict.</summary>
    public void buyItem(string productId, string payLoad, string orderId)
    {
        LocalSaved.Instance.SavedFile();
        if (!IAPManager.isIAPEnable() && !IsInitPayment)
        {
            GHLog.Log("IAP not ready!");
            return;
        }

        if (HasPurchase)
        {
            GHLog.Log("is purchasing!!");
            var attr = new XTable();
            attr["Result"] = 0;
            GameApp.Gui?.OpenUI(EUiPanel.WindowProductback, attr);
            return;
        }

        Purchasing = true;
        HasPurchase = true;
        IAPManager.buy(productId, payLoad, orderId, OnPurchaseResult);
    }

    /// <summary>Copies the store's localised prices into the pay table.</summary>
    public void getProductsInfo()
    {
        if (!IAPManager.isIAPEnable())
        {
            GHLog.Log("IAP not ready!");
            return;
        }

        foreach (var product in IAPManager.getProductsInfo())
        {
            PayTemplate.SetPriceLocal(product.Id, product.Metadata.LocalizedPriceString);
        }
    }

    /// <summary>Completes the pending store purchase of a product (and reports its revenue).</summary>
    public void confirmBuyProduct(string product_id)
    {
        if (!IAPManager.isIAPEnable())
        {
            GHLog.Log("IAP not ready!");
            return;
        }

        IAPManager.confirmBuyProduct(product_id);
    }

    /// <summary>Registers the push token with the game server: the stored one now, or on the self-published edition when it arrives.</summary>
    public void InitPush()
    {
        if (GameApp.EngineOrNull?.Preferences is { } preferences && preferences.HasKey(GameApp.PushTokenPreference))
        {
            SendPush(preferences.GetString(GameApp.PushTokenPreference));
            return;
        }

        if (CommonSettings.ServerType == (int)EChannelType.Self_Android && GameApp.FireBaseController is { } push)
        {
            push.onGetToken = SendPush;
        }
    }

    /// <summary>Sends <c>PushBind</c>: the token (none while the player keeps notifications off) and the edition.</summary>
    public void SendPush(string token) => GameApp.SendToServer(GameApp.PushBindRequest(token), SprotoType.Protocol.PushBind.Tag);

    /// <summary>Opens the share sheet with the text, under the chooser's title; no result comes back.</summary>
    public void shareToFriend(string title, string content)
    {
        var java = PlatformSdk.Java;
        try
        {
            var intent = java.NewObject(DesktopJavaRuntime.IntentClass, []);
            java.Call(intent, "setAction", ["android.intent.action.SEND"]);
            java.Call(intent, "putExtra", ["android.intent.extra.TEXT", content]);
            java.Call(intent, "setType", ["text/plain"]);
            var intentClass = java.FindClass(DesktopJavaRuntime.IntentClass);
            object? chooser;
            try
            {
                chooser = java.CallStatic(intentClass, "createChooser", [intent, title]);
            }
            finally
            {
                java.Release(intentClass);
            }

            if (AndroidProxyUtils.CurrentActivity is { } activity && chooser is JavaObject sheet)
            {
                java.Call(activity, "startActivity", [sheet]);
            }
        }
        catch (JavaException e)
        {
            GHLog.LogError("the share sheet could not open: " + e.Message);
        }
    }

    /// <summary>Forgets the facade and its wrapper.</summary>
    internal static void ResetStatics()
    {
        _ins = null;
        googlePlayController = null;
    }

    private string PlayerIdText => GameApp.GameWorldOrNull?.mPlayerTown?.PlayerId.ToString(CultureInfo.InvariantCulture) ?? string.Empty;

    private void OnStoreStarted(bool ok)
    {
        GHLog.Log("init result = " + (ok ? "True" : "False"));
        if (ok)
        {
            getProductsInfo();
            IsInitPayment = true;
            return;
        }

        GHLog.LogError("pay init faild," + CommonSettings.PlatFormString + "," + PlayerIdText);
    }

    // The results the store delivers before a purchase of this run replaced the call-back: purchases left
    // unconfirmed in an earlier run.
    private void OnUnfinishedPurchase(bool ok, string productId, string receipt)
    {
        GHLog.LogError("pay repay," + CommonSettings.PlatFormString + "," + PlayerIdText);
        GHLog.Log("pay result = " + (ok ? "True" : "False"));
        if (ok)
        {
            GHLog.Log("id = " + productId);
        }

        HasPurchase = true;
        Report(ok, productId, receipt);
    }

    private void OnPurchaseResult(bool ok, string id, string receipt)
    {
        if (string.IsNullOrEmpty(id))
        {
            id = PayTemplate.GetTemplate(LocalSaved.Instance.STPayId)?.mProductId ?? string.Empty;
        }

        GHLog.Log("result = " + (ok ? "True" : "False"));
        if (ok)
        {
            GHLog.Log("id = " + id);
        }

        Report(ok, id, receipt);
    }

    private void Report(bool ok, string productId, string receipt)
    {
        if (!PayTemplate.ProductIdDic.TryGetValue(productId, out var row))
        {
            // A product without a pay row of this edition cannot be reported to the server: the result counts
            // as a failure, which lets the next purchase start; the store keeps the purchase unconfirmed.
            GHLog.LogError("no pay row of this edition sells " + productId);
            onPayResult?.Invoke(false, 0, string.Empty);
            return;
        }

        onPayResult?.Invoke(ok, row.mTemplateID, receipt);
    }
}
