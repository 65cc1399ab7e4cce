using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Account;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The device's network and country, replay shards, push registration and the per-player switches.</summary>
public sealed partial class GameApp
{
    /// <summary>The preference holding the push token.</summary>
    public const string PushTokenPreference = "firebase_token";

    /// <summary>The format of <see cref="LocalSaved.ActivityAutomaticTime"/>.</summary>
    public const string ActivityDateFormat = "yyyy/MM/dd";

    /// <summary>The engine of the latest root object, or none before the first.</summary>
    internal static EngineCore? EngineOrNull => _engine;

    /// <summary>The device's network kind as a <see cref="CommonSettings.NET_ENVIRONMENT"/> number.</summary>
    public static int GetDeviceNetEnvironment() => NetEnvironmentOf(DeviceNetEnvironmentText());

    /// <summary>The network kind of the text the device reports: "wifi", "4g", "3g", "2g" (any case), else none.</summary>
    public static int NetEnvironmentOf(string? text) => text?.ToLowerInvariant() switch
    {
        "wifi" => (int)CommonSettings.NET_ENVIRONMENT.WIFI,
        "4g" => (int)CommonSettings.NET_ENVIRONMENT._4G,
        "3g" => (int)CommonSettings.NET_ENVIRONMENT._3G,
        "2g" => (int)CommonSettings.NET_ENVIRONMENT._2G,
        _ => (int)CommonSettings.NET_ENVIRONMENT.NONE,
    };

    /// <summary>The value of the country flag of that name; <see cref="ECountryCode.UN"/> for a name that is none.</summary>
    /// <remarks>
    /// A device may report a code outside the list (or nothing); reading it as no country keeps the login going
    /// instead of failing it.
    /// </remarks>
    public static int GetCountryId(string name) =>
        !string.IsNullOrEmpty(name) && char.IsAsciiLetterUpper(name[0]) && Enum.TryParse<ECountryCode>(name, ignoreCase: false, out var code)
            && Enum.IsDefined(code)
            ? (int)code
            : (int)ECountryCode.UN;

    /// <summary>The shard of a replay id among <paramref name="prime"/> replay servers, from 0 to prime − 1.</summary>
    /// <remarks>
    /// The hash of a long id is often negative; its remainder is brought into range the same way for upload and
    /// download, so both go to the same server.
    /// </remarks>
    public static int ReplayIDHash(string key, int prime)
    {
        var h = key.Length;
        foreach (var c in key)
        {
            h = (h << 4) ^ (h >> 28) ^ c;
        }

        var remainder = h % prime;
        return remainder < 0 ? remainder + prime : remainder;
    }

    /// <summary>Stores whether replays are recorded on the device, and writes the local save.</summary>
    public static void SetReplay(int ret)
    {
        LocalSaved.Instance.IsNativeReplayEnable = ret;
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>Whether the activity screen opens by itself now: at most once per UTC day.</summary>
    public static bool ShouldOpenActivityAutomatically() =>
        ShouldOpenActivityAutomatically(XDate.UtcNow);

    /// <summary>As <see cref="ShouldOpenActivityAutomatically()"/>, at the given UTC time.</summary>
    internal static bool ShouldOpenActivityAutomatically(DateTime utcNow)
    {
        var saved = LocalSaved.Instance.ActivityAutomaticTime;
        if (saved.Length > 0
            && DateTime.TryParseExact(saved, ActivityDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            && date.Date == utcNow.Date)
        {
            return false;
        }

        LocalSaved.Instance.ActivityAutomaticTime = utcNow.ToString(ActivityDateFormat, CultureInfo.InvariantCulture);
        LocalSaved.Instance.SavedFile();
        return true;
    }

    /// <summary>Registers the device for push: the stored token, or none when the player switched notifications off.</summary>
    public static void SendPushBind() => SendToServer(PushBindRequest(), SprotoType.Protocol.PushBind.Tag);

    /// <summary>The push registration as it is sent now.</summary>
    internal static PushBind.request PushBindRequest() => PushBindRequest(_engine?.Preferences.GetString(PushTokenPreference) ?? string.Empty);

    /// <summary>The push registration of a token: none when the player switched notifications off, and the edition number.</summary>
    internal static PushBind.request PushBindRequest(string token) => new()
    {
        device_addr = LocalSaved.Instance.IsOpenPush != 0 ? string.Empty : token,
        platform = CommonSettings.ServerType.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The native push side has a token: registers the stored one (an empty token sends nothing).</summary>
    public static void SendDeviceToken(string token)
    {
        if (string.IsNullOrEmpty(token))
        {
            GHLog.Log("Device token is empty when PushBind.");
            return;
        }

        SendPushBind();
    }

    /// <summary>The native side of the other phone platform reports its push token.</summary>
    public static void OnGetIOSDeviceToken(string token) =>
        GHLog.Log(string.IsNullOrEmpty(token) ? "Empty ios device token..." : "Get ios device token: " + token);

    /// <summary>Does nothing: the push bridge registers itself.</summary>
    public void InitializePush()
    {
    }

    /// <summary>Does nothing: the push bridge binds the device itself.</summary>
    public void BindDevice()
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnSC_BindDevice(Tallkeep.Protocol.Sproto.SprotoTypeBase? body)
    {
    }

    /// <summary>Waits in 5 s steps until the account has an id and has no town or a palace of level 3 or more.</summary>
    public IEnumerator BindingDevice()
    {
        while (true)
        {
            if (AccountSystemOrNull is { mAccountId: not 0 } && GameWorldOrNull?.mPlayerTown is not { PalaceLevel: < 3 })
            {
                yield break;
            }

            yield return new WaitSeconds(5f);
        }
    }

    /// <summary>The network kind the device reports through the native bridge; none when it reports nothing.</summary>
    private static string? DeviceNetEnvironmentText() => UtilsProxy.GetNetEnvironment();
}
