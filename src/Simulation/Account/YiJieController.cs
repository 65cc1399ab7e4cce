using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Account;

/// <summary>
/// The bridge to the partner editions' channel aggregator: its login and logout, its login, payment and exit
/// results, the player id the game server sees, the channel login check, and the role reports.
/// </summary>
/// <remarks>
/// The aggregator answers by calling this script's methods by name on the scene object
/// <see cref="ListenerObjectName"/>. Its state is static. The aggregator is <see cref="PlatformSdk.Channel"/>.
/// </remarks>
public sealed class YiJieController : Component
{
    /// <summary>The scene object the aggregator answers to.</summary>
    public const string ListenerObjectName = "YijiePayListener";

    public const string PAYTYPE_PAY = "pay";
    public const string PAYTYPE_CHARGE = "charge";
    public const string PAYTYPE_PAY_EXTEND = "payextend";

    /// <summary>Told when the aggregator logs the player out.</summary>
    public delegate void LogoutDelegate();

    /// <summary>Told a payment's result and its data.</summary>
    public delegate void IAPResultDelegate(bool success, string data);

    public static LoginDelegate? loginCallBack;
    public static LogoutDelegate? logoutCallBack;
    public static IAPResultDelegate? IAPResultCallBack;

    /// <summary>The game-side id of the channel user: the channel id followed by the channel user id; none before a login.</summary>
    public static string? playerId;

    /// <summary>The channel user of the last successful login; none before one and after a logout.</summary>
    public static YiJieUser? user;

    /// <summary>The aggregator reported a logged-in user (or the login check passed).</summary>
    public static bool bLogined;

    /// <summary>The last result text.</summary>
    public string str = "show result";

    /// <summary>The aggregator's login-check service.</summary>
    public static string CP_LOGIN_CHECK_URL => CommonSettings.Platform.ChannelLoginCheckHost + "/login/check.html";

    /// <summary>The game's payment notification handed to the aggregator's pay call.</summary>
    public static string CP_PAY_SYNC_URL => CommonSettings.Platform.ChannelPayNotifyHost + "/pay/1sdk.php";

    private static IChannelSdk Sdk => PlatformSdk.Channel;

    /// <summary>Logs in: a known player at once, else through the aggregator unless it reports a user already.</summary>
    public static void login(LoginDelegate loginCb, LogoutDelegate? logoutCb)
    {
        loginCallBack = loginCb;
        logoutCallBack = logoutCb;
        GHLog.Log("login playerId = " + playerId);
        if (playerId is not null)
        {
            GHLog.Log("login loginCallBack = " + loginCb);
            bLogined = true;
            loginCb(playerId);
            loginCallBack = null;
            return;
        }

        if (bLogined)
        {
            GHLog.Log("already logined! return!");
            return;
        }

        GHLog.Log("do login");
        WithActivity(context => Sdk.login(context, "Login"));
    }

    /// <summary>Logs out of the aggregator when logged in.</summary>
    public static void logout()
    {
        GHLog.Log("logout");
        if (bLogined)
        {
            WithActivity(context => Sdk.logout(context, string.Empty));
        }
    }

    /// <summary>Runs the aggregator's exit flow.</summary>
    public static void exit() => WithActivity(context => Sdk.exit(context, ListenerObjectName, "ExitResult"));

    /// <summary>Pays through the aggregator while logged in.</summary>
    public static void pay(string id, int price, string name, string payload, IAPResultDelegate cb)
    {
        GHLog.Log("yijie pay id = " + id + " price = " + price.ToString(CultureInfo.InvariantCulture) + " name = " + name);
        IAPResultCallBack = cb;
        GHLog.Log("bLogined = " + (bLogined ? "True" : "False"));
        if (bLogined)
        {
            GHLog.Log("pay");
            WithActivity(context => Sdk.pay(context, ListenerObjectName, price, name, 1, payload, CP_PAY_SYNC_URL, "PayResult"));
        }
    }

    public static bool isLoggedIn() => bLogined;

    /// <summary>The channel id sent with the login and the version check: always empty text on this build.</summary>
    public static string getChannelId() => string.Empty;

    /// <summary>Reports a new role.</summary>
    public static void createRole(string roleId, string roleName, string roleLevel, string zoneId, string zoneName)
    {
        GHLog.Log("createRole");
        var data = RoleData(roleId, roleName, roleLevel, zoneId, zoneName, "0");
        GHLog.Log("createRole 1");
        WithActivity(context => Sdk.setData(context, "createrole", data));
    }

    /// <summary>Reports a level-up with the player's crystals.</summary>
    public static void levelUp(string roleId, string roleName, string roleLevel, string zoneId, string zoneName)
    {
        var crystals = GameApp.GameWorld?.PlayerTown?.CrystalNumber ?? 0;
        var data = RoleData(roleId, roleName, roleLevel, zoneId, zoneName, crystals.ToString(CultureInfo.InvariantCulture));
        WithActivity(context => Sdk.setData(context, "levelup", data));
    }

    /// <summary>Reports the role's data on entering a server.</summary>
    public static void setUserData(string roleId, string roleName, string roleLevel, string zoneId, string zoneName)
    {
        var data = RoleData(roleId, roleName, roleLevel, zoneId, zoneName, "0");
        WithActivity(context =>
        {
            Sdk.setRoleData(context, roleId, roleName, roleLevel, zoneId, zoneName);
            Sdk.setData(context, "gameinfo", data);
            Sdk.setData(context, "enterServer", data);
        });
    }

    /// <summary>
    /// Checks the channel login with the aggregator's service, then reports the role data; without a logged-in
    /// channel user it does neither.
    /// </summary>
    /// <remarks>
    /// The check is an HTTP request: it runs beside the frame, and the role data follow its answer, so a slow
    /// service never freezes the game.
    /// </remarks>
    public static void LoginCheck(string roleId, string roleName, string roleLevel, string zoneId, string zoneName)
    {
        GHLog.Log("LoginCheck begin.");
        if (createLoginURL() is not { } url)
        {
            return;
        }

        GHLog.Log("LoginCheck url:" + url[..url.IndexOf("&sess=", StringComparison.Ordinal)]);
        if (GameApp.msInstance is not { } app)
        {
            GHLog.LogError("LoginCheck: no application to wait for the check");
            return;
        }

        app.StartRoutine(LoginCheckRoutine(url, () => setUserData(roleId, roleName, roleLevel, zoneId, zoneName)));
    }

    /// <summary>The login-check address of the logged-in channel user; none without one.</summary>
    public static string? createLoginURL() => user is not { } u ? null
        : CP_LOGIN_CHECK_URL + "?app=" + ToUrlEncode(u.productCode) + "&sdk=" + ToUrlEncode(u.channelId)
            + "&uin=" + ToUrlEncode(u.channelUserId) + "&sess=" + ToUrlEncode(u.token);

    /// <summary>Percent-encodes the UTF-8 bytes of a text: ASCII letters and digits stay, every other byte is "%" and two lower-case hexadecimal digits.</summary>
    public static string ToUrlEncode(string text)
    {
        var encoded = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            if (char.IsAsciiLetterOrDigit((char)b))
            {
                encoded.Append((char)b);
            }
            else
            {
                encoded.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }
        }

        return encoded.ToString();
    }

    /// <summary>The aggregator's login result.</summary>
    public void LoginResult(string json)
    {
        GHLog.Log("------------loginResult=" + LoggedBody.Describe(WithoutToken(json)));
        var result = Read(json);
        var customParams = Text(result, "customParams");
        switch (Text(result, "result"))
        {
            case "0":
                str = "login result = logout" + customParams;
                user = null;
                bLogined = false;
                var logout = logoutCallBack;
                logoutCallBack = null;
                logout?.Invoke();
                loginCallBack = null;
                playerId = null;
                GHLog.Log("bLogined = False");
                break;
            case "1":
                bLogined = true;
                if (result?["userinfo"] is JsonObject info)
                {
                    _ = long.TryParse(Text(info, "id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
                    user = new YiJieUser(id, Text(info, "channelid"), Text(info, "channeluserid"), Text(info, "username"), Text(info, "token"), Text(info, "productcode"));
                    GHLog.Log("## id:" + id.ToString(CultureInfo.InvariantCulture) + " channelId:" + user.channelId + " ChannelUserId:" + user.channelUserId
                        + " UserName:" + user.userName + " ProductCode:" + user.productCode);
                    playerId = user.channelId + user.channelUserId;
                }

                str = "login result = login success" + customParams;
                Answer(playerId ?? string.Empty);
                break;
            case "2":
                str = "login result = login failed" + customParams;
                Answer(string.Empty);
                break;
        }
    }

    /// <summary>The aggregator's payment result.</summary>
    public void PayResult(string json)
    {
        GHLog.Log("------------PayResult=" + LoggedBody.Describe(json));
        var result = Read(json);
        var code = Text(result, "result");
        var data = Text(result, "data");
        str = code switch
        {
            "0" => "pay result = pay success " + data,
            "1" => "pay result = pay failure" + data,
            "2" => "pay result = pay order No" + data,
            _ => str,
        };
        GHLog.Log(str);
        IAPResultCallBack?.Invoke(code == "0", data);
    }

    /// <summary>The aggregator's exit result: the application quits on "1", or on "0" with data "true".</summary>
    public void ExitResult(string json)
    {
        GHLog.Log("------------ExitResult=" + LoggedBody.Describe(json));
        var result = Read(json);
        var code = Text(result, "result");
        if (code == "1" || (code == "0" && Text(result, "data") == "true"))
        {
            Core.RequestQuit();
        }
    }

    /// <summary>The aggregator's start-up result.</summary>
    public void InitResult(string text) => GHLog.Log(text == "success" ? "成功" : "失败");

    public void callback1(string json) => LogCallback("1", json);

    public void callback2(string json) => LogCallback("2", json);

    public void extendCallback(string text) => GHLog.Log("扩展回调：" + text);

    /// <summary>Forgets the channel login of the process.</summary>
    internal static void ResetStatics()
    {
        loginCallBack = null;
        logoutCallBack = null;
        IAPResultCallBack = null;
        playerId = null;
        user = null;
        bLogined = false;
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages)
    {
        messages.Add(nameof(LoginResult), text => LoginResult(text ?? string.Empty));
        messages.Add(nameof(PayResult), text => PayResult(text ?? string.Empty));
        messages.Add(nameof(ExitResult), text => ExitResult(text ?? string.Empty));
        messages.Add(nameof(InitResult), text => InitResult(text ?? string.Empty));
        messages.Add(nameof(callback1), text => callback1(text ?? string.Empty));
        messages.Add(nameof(callback2), text => callback2(text ?? string.Empty));
        messages.Add(nameof(extendCallback), text => extendCallback(text ?? string.Empty));
    }

    private static IEnumerator LoginCheckRoutine(string url, Action reportRole)
    {
        var check = PlatformSdk.ChannelLoginCheck(url);
        yield return new WaitUntil(() => check.IsCompleted);
        var body = check.IsCompletedSuccessfully ? Encoding.UTF8.GetString(check.Result) : string.Empty;
        if (!check.IsCompletedSuccessfully)
        {
            GHLog.LogError("LoginCheck failed: " + check.Exception?.GetBaseException().Message);
        }

        GHLog.Log("LoginCheck result:" + LoggedBody.Describe(body));
        GHLog.Log("result length:" + body.Length.ToString(CultureInfo.InvariantCulture));
        // A body that is no decimal number is no pass.
        if (int.TryParse(body.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) && code == 0)
        {
            GHLog.Log("Login check success!" + code.ToString(CultureInfo.InvariantCulture));
            bLogined = true;
        }
        else
        {
            GHLog.Log("Login check failed!" + LoggedBody.Describe(body));
        }

        reportRole();
    }

    private static string RoleData(string roleId, string roleName, string roleLevel, string zoneId, string zoneName, string balance)
    {
        var now = GameApp.GameSystemTime.ToString(CultureInfo.InvariantCulture);
        return new JsonObject
        {
            ["roleId"] = roleId,
            ["roleName"] = roleName,
            ["roleLevel"] = roleLevel,
            ["zoneId"] = zoneId,
            ["zoneName"] = zoneName,
            ["balance"] = balance,
            ["vip"] = "1",
            ["partyName"] = "无帮派",
            ["roleCTime"] = now,
            ["roleLevelMTime"] = now,
        }.ToJsonString();
    }

    private static void WithActivity(Action<JavaObject> call)
    {
        if (AndroidProxyUtils.CurrentActivity is { } activity)
        {
            call(activity);
        }
    }

    private static void Answer(string id)
    {
        var cb = loginCallBack;
        loginCallBack = null;
        cb?.Invoke(id);
    }

    private static void LogCallback(string which, string json)
    {
        GHLog.Log("------------callback" + which + "=" + LoggedBody.Describe(json));
        var result = Read(json);
        GHLog.Log("tag:" + LoggedBody.Describe(Text(result, "tag")) + " value:" + LoggedBody.Describe(Text(result, "value")));
        GHLog.Log(Text(result, "tag") == "success" ? "成功" : "失败");
    }

    // The login result carries the session token: its value is cut out of the log line.
    private static string WithoutToken(string json)
    {
        if (Read(json) is not { } result || result["userinfo"] is not JsonObject info || !info.ContainsKey("token"))
        {
            return json;
        }

        info["token"] = "***";
        return result.ToJsonString();
    }

    private static JsonObject? Read(string json)
    {
        try
        {
            return JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException e)
        {
            GHLog.LogError("the channel aggregator's answer is no JSON object: " + e.Message);
            return null;
        }
    }

    private static string Text(JsonObject? json, string field) => json?[field] is JsonValue value ? value.ToString() : string.Empty;
}
