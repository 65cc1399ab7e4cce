using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Account.Ui;

// The popup that the version check opens: server maintenance or a forced client update. It offers no way on.
public sealed partial class LoadingController
{
    public GameObject? ObjPopup;
    public GameObject? ObjMaintain;
    public GameObject? ObjMaintainText;
    public GameObject? ObjUpdate;
    public GameObject? ObjUpdateText;
    public UILocalize? LocalizeCode;
    public UiButton? ButtonMaintainOk;
    public UiButton? ButtonMaintainCancel;
    public UiButton? ButtonUpdate;
    public UiButton? ButtonClosePopup;

    /// <summary>Shows the maintenance part with its code; the code is shown as the text of its key when it is one.</summary>
    public void ShowServerMaintain(string code)
    {
        ShowPopup(isMaintenance: true);
        LocalizeCode?.SetKey(code);
    }

    /// <summary>Shows the update part; its button opens <paramref name="url"/>.</summary>
    public void ShowNewClientVersion(string url)
    {
        ShowPopup(isMaintenance: false);
        UpdateUrl = url;
    }

    private void ShowPopup(bool isMaintenance)
    {
        ObjPopup?.SetActive(true);
        ObjMaintain?.SetActive(isMaintenance);
        ObjMaintainText?.SetActive(isMaintenance);
        ObjUpdate?.SetActive(!isMaintenance);
        ObjUpdateText?.SetActive(!isMaintenance);
    }

    private void ConfigurePopup(ComponentSettings settings)
    {
        ObjPopup = settings.Object("popup");
        ObjMaintain = settings.Object("maintain");
        ObjMaintainText = settings.Object("maintainText");
        ObjUpdate = settings.Object("update");
        ObjUpdateText = settings.Object("updateText");
        LocalizeCode = settings.Component<UILocalize>("code");
        ButtonMaintainOk = settings.Component<UiButton>("buttonMaintainOk");
        ButtonMaintainCancel = settings.Component<UiButton>("buttonMaintainCancel");
        ButtonUpdate = settings.Component<UiButton>("buttonUpdate");
        ButtonClosePopup = settings.Component<UiButton>("buttonClosePopup");
    }

    private void WirePopup()
    {
        // The popup's buttons are wired once: wiring them on every showing of the panel would run them twice.
        Bind(ButtonMaintainOk, Core.RequestQuit);
        Bind(ButtonMaintainCancel, () =>
        {
            ObjPopup?.SetActive(false);
            Core.RequestQuit();
        });
        Bind(ButtonUpdate, () => GameApp.OpenLink(UpdateUrl));
        Bind(ButtonClosePopup, () =>
        {
            Core.RequestQuit();
            ObjPopup?.SetActive(false);
        });
    }
}
