using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account.Ui;

// What the screen's buttons, toggles and sliders do.
public sealed partial class SettingController
{
    /// <summary>Does nothing.</summary>
    public void OnclickLanguage()
    {
    }

    /// <summary>Binds the account to the player's social-platform identity.</summary>
    public void OnclickFBLogin() => GameApp.AccountSystemOrNull?.BindFackBook(result => ShowBindResult(result, isFacebook: true));

    /// <summary>Does nothing.</summary>
    public void OnclickFBLogout()
    {
    }

    /// <summary>Binds the account to the player's game-services identity.</summary>
    public void OnclickGPGSLogin() => GameApp.AccountSystemOrNull?.BindGooglePlay(result => ShowBindResult(result, isFacebook: false));

    /// <summary>Does nothing.</summary>
    public void OnclickGPGSLogout()
    {
    }

    /// <summary>Binds the account to the other phone platform's identity.</summary>
    public void OnclickGCLogin() => GameApp.AccountSystemOrNull?.BindGameCenter(result => ShowBindResult(result, isFacebook: false));

    /// <summary>Does nothing.</summary>
    public void OnclickGCLogout()
    {
    }

    /// <summary>Binds the account to the PC store's identity.</summary>
    public void OnclickSTLogin() => GameApp.AccountSystemOrNull?.BindST(result => ShowBindResult(result, isFacebook: false));

    /// <summary>Does nothing.</summary>
    public void OnclickSTLogout()
    {
    }

    /// <summary>Forgets the platform logins, restarts the client and logs the analytics user out.</summary>
    public void OnclickBackLogin()
    {
        var account = GameApp.AccountSystemOrNull;
        account?.ClearLoginInfo();
        GameApp.ReloadLevel();
        account?.Analytics.LogOut();
    }

    /// <summary>Opens the privacy policy in the browser.</summary>
    public void OnclickPrivacyPolicy() => GameApp.OpenLink(CommonSettings.PrivacyPolicyURL);

    /// <summary>Push on or off: saved, told to the server, shown.</summary>
    public void OnchangeNotifications()
    {
        LocalSaved.Instance.IsOpenPush = NotificationsToggle?.Value == true ? 0 : 1;
        LocalSaved.Instance.SavedFile();
        GameApp.SendPushBind();
        UpdatePush();
    }

    /// <summary>Opens the name input.</summary>
    public void OnclickRename() => Gui?.OpenUI(EUiPanel.InputUserName);

    /// <summary>The battle-effect toggle: on, reduced effects.</summary>
    public void OnclickButton()
    {
        var reduced = BattleEffectToggle?.Value == true;
        BattleExpand.Instance.IsOptimization = reduced;
        LocalSaved.Instance.IsStartBattleEffect = reduced ? 0 : 1;
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>The music slider: the volume is set and saved.</summary>
    public void OnchangeMusic()
    {
        if (!_isFilling && MusicSlider is not null)
        {
            GameApp.SetMusicVolume(MusicSlider.Value);
        }
    }

    /// <summary>The sound slider: the volume is set and saved.</summary>
    public void OnchangeSound()
    {
        if (!_isFilling && SoundSlider is not null)
        {
            GameApp.SetSoundVolume(SoundSlider.Value);
        }
    }

    /// <summary>Opens the flag list, unless the flag was changed before.</summary>
    public void OnClickCountryFlagButton()
    {
        if (GameApp.GameWorldOrNull?.mPlayerTown is { mFlagChangeTime: not (0 or -1) })
        {
            Tips("FlagChangeUI_Failed");
            return;
        }

        if (FlagList is null || FlagList.ActiveSelf)
        {
            return;
        }

        FlagList.SetActive(true);
        StartRoutine(RepositionFlagsRoutine());
    }

    /// <summary>Confirms the chosen flag: saved, shown and sent to the server, once.</summary>
    public void OnClickComfireButton()
    {
        var saved = LocalSaved.Instance;
        if (FlagCountryNumber == saved.Flag)
        {
            return;
        }

        saved.Flag = FlagCountryNumber;
        saved.SavedFile();
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        CountryHide?.SetActive(town?.mCountryNumber == (int)ECountryCode.CN);
        SetUISpriteName(FlagSprite, GameApp.GetCountryName(saved.Flag));
        if (town is not null)
        {
            town.mFlagChangeTime = 1;
        }

        GameApp.SendToServer(new UpdateCountry.request { country = FlagCountryNumber, update_type = 2 }, P.UpdateCountry.Tag);
        FlagList?.SetActive(false);
        FlagConfirm?.SetActive(false);
    }

    /// <summary>Redeems the typed gift code; a code with the letters o or l is refused here.</summary>
    public void OnclickGiftCertificates() => CheckIsLegal();

    /// <summary>
    /// Checks the typed gift code under the waiting blocker: an empty one, or one with an o or an l, is refused after
    /// 2 s; any other goes to the server in lower case.
    /// </summary>
    public void CheckIsLegal()
    {
        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        var code = (GiftInput?.Value ?? string.Empty).ToLowerInvariant();
        if (code.Length == 0 || code.Contains('o', StringComparison.Ordinal) || code.Contains('l', StringComparison.Ordinal))
        {
            StartRoutine(RefuseGiftCodeRoutine());
            return;
        }

        SendExchangeCode(code);
    }

    /// <summary>Sends a gift code to the server to be claimed.</summary>
    public static void SendExchangeCode(string code) => GameApp.SendToServer(new ClaimCdkey.request { cdkey = code }, P.ClaimCdkey.Tag);

    /// <summary>Counts a tap on the server-address view's entry.</summary>
    public void OnShowChangeView() => Times++;

    /// <summary>
    /// Points the client at the typed game server ("address*port", optionally "*version") and restarts; a text
    /// of another form is refused with a log line.
    /// </summary>
    /// <remarks>
    /// The tester view keeps the account: the account file and the local save are the player's only key to a
    /// guest account, so pointing at a test server must not wipe them.
    /// </remarks>
    public void OnChangeIpInfo()
    {
        var text = (IpInput?.Value ?? string.Empty).Trim();
        if (!IsServerAddress(text))
        {
            GHLog.LogError("not a game-server address (address*port or address*port*version): " + text);
            return;
        }

        LocalSaved.Instance.IP = text;
        LocalSaved.Instance.SavedFile();
        GameApp.ReloadLevel();
    }

    /// <summary>Counts a tap on the replay view's entry.</summary>
    public void OnShowReplayView() => replayTimes++;

    /// <summary>Asks the replay service to fetch and play the typed replay.</summary>
    public void OnReplay()
    {
        var id = ReplayInput?.Value ?? string.Empty;
        GHLog.Log("ReplayId.text:" + id);
        GameApp.ReplaySystemOrNull?.RequestReplay(id);
    }

    /// <summary>World chat off or on (not saved).</summary>
    public void OnChangeNoChat()
    {
        GameApp.ChatSystemOrNull?.WorldChatControll(NoChatToggle?.Value == true);
    }

    /// <summary>The notch layout on or off, saved in the device file.</summary>
    public void OnChangeBangScreen()
    {
        var on = BangScreenToggle?.Value == true;
        LocalSaved.Instance.BangScreen = on ? 1 : 0;
        LocalSaved.Instance.SaveServerList();
        BangScreenPanel.SetBangScreen(on);
    }

    /// <summary>
    /// The window-mode toggle: on, the game runs in a window (<see cref="LocalSaved.FullScreen"/> 0); off, full
    /// screen. Saved in the device file and applied at once.
    /// </summary>
    public void OnChangeFullScreen()
    {
        var saved = LocalSaved.Instance;
        saved.FullScreen = FullScreenToggle?.Value == true ? 0 : 1;
        saved.SaveServerList();
        Core.SetScreenMode(saved.ScreenWidth, saved.ScreenHeight, saved.FullScreen == 1);
    }

    /// <summary>Whether a text is "address*port" or "address*port*version" with a port from 1 to 65535.</summary>
    public static bool IsServerAddress(string text)
    {
        var parts = text.Split('*');
        return parts.Length is 2 or 3
            && parts[0].Length > 0 && parts[0].All(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or ':')
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is >= 1 and <= 65535
            && (parts.Length == 2 || parts[2].Length > 0);
    }

    private void ShowBindResult(int result, bool isFacebook)
    {
        BindResultWindow.Show(result, isFacebook);
        if (result == 0)
        {
            RefreshBindButtons();
        }
    }

    private IEnumerator RepositionFlagsRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        FlagTable?.Reposition();
    }

    private IEnumerator RefuseGiftCodeRoutine()
    {
        yield return new WaitSeconds(GiftCodeRefusalSeconds);
        Tips("GiftCodeRet1");
    }
}
