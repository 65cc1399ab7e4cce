using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

// The login view of the Dovrel editions: the terms to agree to, the login and the guest login.
public sealed partial class LoadingController
{
    public GameObject? ObjDovrelLogin;
    public UiButton? ButtonDovrelLogin;
    public UiButton? ButtonDovrelGuest;
    public UiToggle? ToggleTerms1;
    public UiToggle? ToggleTerms2;
    public UiButton? ButtonEula1;
    public UiButton? ButtonEula2;
    public GameObject? ObjEula1;
    public GameObject? ObjEula2;
    public UiButton? ButtonCloseEula1;
    public UiButton? ButtonCloseEula2;

    /// <summary>Shows the view with the terms toggles as agreed before; the guest login except on the editions 106 and 108.</summary>
    public void ShowDovrelLoginView()
    {
        ObjDovrelLogin?.SetActive(true);
        var agreed = LocalSaved.Instance.IsAgreeTerms == 1;
        foreach (var toggle in new[] { ToggleTerms1, ToggleTerms2 })
        {
            toggle?.GameObject.SetActive(true);
            toggle?.Set(agreed, notify: false);
        }

        ButtonDovrelLogin?.GameObject.SetActive(true);
        ButtonDovrelGuest?.GameObject.SetActive(CommonSettings.ServerType is not ((int)EChannelType.Android_Google_Dovrel or (int)EChannelType.Android_Onestroe_Dovrel));
    }

    /// <summary>Hides the view.</summary>
    public void HideDovrelLoginView() => ObjDovrelLogin?.SetActive(false);

    /// <summary>The terms are agreed to, before or by both toggles; otherwise the player is told and false answered.</summary>
    public bool CheckAgressTerms()
    {
        if (LocalSaved.Instance.IsAgreeTerms == 1 || (ToggleTerms1?.Value == true && ToggleTerms2?.Value == true))
        {
            return true;
        }

        ShowTermsAlart();
        return false;
    }

    /// <summary>Tells the player to agree to the terms.</summary>
    public void ShowTermsAlart() => GameApp.GameGui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = "Dovrel_TIP_wqxy" });

    /// <summary>The login button: only the terms check.</summary>
    public void OnclickDovrelLogin() => CheckAgressTerms();

    /// <summary>The guest login button: after the terms check, the question whether to play as a guest.</summary>
    public void OnclickDovrelGuestLogin()
    {
        if (CheckAgressTerms())
        {
            GameApp.GameGui?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Key"] = "Dovrel_ykdl_Tip" }, () => { });
        }
    }

    /// <summary>Shows the first terms text and hides the second.</summary>
    public void OnClickDovrelEula1()
    {
        ObjEula1?.SetActive(true);
        ObjEula2?.SetActive(false);
    }

    /// <summary>Shows the second terms text and hides the first.</summary>
    public void OnClickDovrelEula2()
    {
        ObjEula2?.SetActive(true);
        ObjEula1?.SetActive(false);
    }

    private void ConfigureDovrel(ComponentSettings settings)
    {
        ObjDovrelLogin = settings.Object("dovrelLogin");
        ButtonDovrelLogin = settings.Component<UiButton>("buttonDovrelLogin");
        ButtonDovrelGuest = settings.Component<UiButton>("buttonDovrelGuest");
        ToggleTerms1 = settings.Component<UiToggle>("toggleTerms1");
        ToggleTerms2 = settings.Component<UiToggle>("toggleTerms2");
        ButtonEula1 = settings.Component<UiButton>("buttonEula1");
        ButtonEula2 = settings.Component<UiButton>("buttonEula2");
        ObjEula1 = settings.Object("eula1");
        ObjEula2 = settings.Object("eula2");
        ButtonCloseEula1 = settings.Component<UiButton>("buttonCloseEula1");
        ButtonCloseEula2 = settings.Component<UiButton>("buttonCloseEula2");
    }

    // Each control is wired only when the scene has it.
    private void WireDovrel()
    {
        Bind(ButtonDovrelLogin, OnclickDovrelLogin);
        Bind(ButtonDovrelGuest, OnclickDovrelGuestLogin);
        Bind(ButtonEula1, OnClickDovrelEula1);
        Bind(ButtonEula2, OnClickDovrelEula2);
        Bind(ButtonCloseEula1, () => ObjEula1?.SetActive(false));
        Bind(ButtonCloseEula2, () => ObjEula2?.SetActive(false));
        Bind(ButtonLoomi, OnclickLoginLoomi);
        Bind(ButtonOrvel, OnclickLoginOrvel);
    }
}
