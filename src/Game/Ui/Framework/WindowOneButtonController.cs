using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The one-button window, the program's general error and notice display: its "Type" chooses the text and what
/// its button does (close, confirm, restart, quit, or wipe the stored account and restart).
/// </summary>
/// <remarks>
/// Parameters: "Type" (the kind; absent means 0 with the text of "Key"), "Key", "Server" (kind −8), "Code" (a
/// number for the code frame), "OopsCode" (shown in brackets when "Code" is absent), "Msg" (a text key that
/// replaces the kind's text). The back key does what the button does.
/// </remarks>
public sealed class WindowOneButtonController : GuiController
{
    /// <summary>The kind of a server error that restarts the game.</summary>
    public const int ServerErrorType = PanelTypes.ServerErrorType;

    /// <summary>
    /// The kind that tells the player the local server's database could not be read and was moved aside: the
    /// parameters "Path" (the database) and "MovedTo" (the name it has now, beside it) fill its text; its button closes it.
    /// </summary>
    public const int StoreSetAsideType = 1010;

    // The kind of a login refused because the server does not know the account: its button wipes it and restarts.
    private const int InvalidAccountType = -1;

    private const string SetAsideAccountKey = "AccountInSetAsideStore";

    private static readonly Dictionary<int, (string? Key, OneButtonAction Yes)> Kinds = new()
    {
        [1] = ("TextCanotSearch", OneButtonAction.CloseToCampaign),
        [2] = ("NotSameOfData", OneButtonAction.Restart),
        [3] = ("ServersMaintenace", OneButtonAction.Quit),
        [4] = ("TextNoAction", OneButtonAction.Restart),
        [5] = ("TextReplayBroken", OneButtonAction.Close),
        [6] = ("TextNewAccountError", OneButtonAction.Quit),
        [7] = ("TextGPAccountError", OneButtonAction.Quit),
        [8] = (null, OneButtonAction.Close),
        [9] = (null, OneButtonAction.Close),
        [100] = ("TextCarvelError", OneButtonAction.Quit),
        [101] = ("TextQuestIn", OneButtonAction.ConfirmAndClose),
        [102] = ("PromoCodeFailed", OneButtonAction.ConfirmAndClose),
        [103] = ("PromoCodeSuccess", OneButtonAction.ConfirmAndClose),
        [104] = ("TextQuestInBind", OneButtonAction.ConfirmAndClose),
        [201] = ("COTUI_Notice", OneButtonAction.Close),
        [202] = ("COTUI_BeenKicked", OneButtonAction.Restart),
        [203] = ("TextLoginExpire", OneButtonAction.ConfirmAndClose),
        [ServerErrorType] = ("Notice_ServerError", OneButtonAction.Restart),
        [1002] = ("LoginUI_BindError", OneButtonAction.ConfirmAndClose),
        [StoreSetAsideType] = ("ServerStoreMoved", OneButtonAction.Close),
        [InvalidAccountType] = ("Accountnumberisinvalid", OneButtonAction.WipeAccountAndRestart),
        [-2] = ("TextBeAttacked", OneButtonAction.Restart),
        [-3] = ("AccountCodeWrong", OneButtonAction.WipeAccountAndRestart),
        [-4] = ("AccountLocked", OneButtonAction.ConfirmAndClose),
        [-5] = ("BeClicked", OneButtonAction.ConfirmAndClose),
        [-6] = ("ServersMaintenace", OneButtonAction.ConfirmAndClose),
        [-7] = ("COTUI_BeenKicked", OneButtonAction.Restart),
        [-8] = ("Account_Transfer", OneButtonAction.Restart),
    };

    public UiButton? ButtonYes;
    public UILocalize? LocalizeContent;
    public UiLabel? LabelCode;
    public int mType;

    private GameObject? _codeFrame;

    private enum OneButtonAction
    {
        ConfirmAndClose,
        Close,
        CloseToCampaign,
        Restart,
        Quit,
        WipeAccountAndRestart,
    }

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        var attr = mAttribute ?? new XTable();
        if (attr.Contains("Type"))
        {
            mType = attr.Int("Type");
            GHLog.Log("Windows One Button : " + mType.ToString(CultureInfo.InvariantCulture));
            ShowKindText(attr);
        }
        else
        {
            mType = 0;
            LocalizeContent?.SetKey(attr.String("Key"));
        }

        if (attr.Contains("Msg"))
        {
            LocalizeContent?.SetKey(attr.String("Msg"));
        }

        ShowCode(attr);
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        OnClickButtonYes();
        return true;
    }

    /// <summary>The button: lets the network-error window show again, then does what the kind says, then forgets the confirm callback.</summary>
    public void OnClickButtonYes()
    {
        if (Gui is { } gui)
        {
            gui.mIsShowNetErrorView = true;
        }

        var action = Kinds.TryGetValue(mType, out var kind) ? kind.Yes : OneButtonAction.ConfirmAndClose;
        switch (action)
        {
            case OneButtonAction.ConfirmAndClose:
                OnClickYes?.Invoke();
                Close();
                break;
            case OneButtonAction.Close:
                Close();
                break;
            case OneButtonAction.CloseToCampaign:
                Close();
                if (Gui is { } g && !g.IsOpenUi(EUiPanel.PveMenu) && !g.IsOpenUi(EUiPanel.GuildBattleMenu))
                {
                    g.OpenUI(EUiPanel.PveMenu);
                }

                OnClickYes?.Invoke();
                break;
            case OneButtonAction.Restart:
                GameApp.ReloadLevel();
                break;
            case OneButtonAction.Quit:
                Core.RequestQuit();
                break;
            case OneButtonAction.WipeAccountAndRestart:
                // The account is gone: what the set-aside database explained is told once.
                CommonSettings.SetAsideStore = null;
                GameApp.AccountSystem?.Clear();
                LocalSaved.Instance.Clear(0);
                GameApp.ReloadLevel();
                break;
        }

        OnClickYes = null;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonYes = settings.Component<UiButton>("buttonYes");
        LocalizeContent = settings.Component<UILocalize>("content");
        LabelCode = settings.Component<UiLabel>("code");
        _codeFrame = settings.Object("codeFrame") ?? LabelCode?.GameObject;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonYes?.Clicked += OnClickButtonYes;
    }

    // Kinds 8, 9, 0 and the unknown ones keep the text of the window's previous showing.
    private void ShowKindText(XTable attr)
    {
        if (!Kinds.TryGetValue(mType, out var kind) || kind.Key is not { } key)
        {
            return;
        }

        if (mType == -8)
        {
            // The server by its name in the loading screen's list; by its number when the list does not name it.
            var server = attr.String("Server");
            var name = int.TryParse(server, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                ? Gui?.LoadingController?.GetServerName(id) ?? string.Empty
                : string.Empty;
            LocalizeContent?.SetKey(key, name.Length > 0 ? name : server);
            return;
        }

        if (mType == StoreSetAsideType)
        {
            LocalizeContent?.SetKey(key, attr.String("Path"), attr.String("MovedTo"));
            return;
        }

        if (mType == InvalidAccountType && CommonSettings.SetAsideStore is { } aside)
        {
            // The account is gone because the database that held it was set aside: the player hears that, where it
            // went, and that the button's restart begins a new town, rather than only that the account is invalid.
            LocalizeContent?.SetKey(SetAsideAccountKey, aside.Path, aside.MovedTo);
            return;
        }

        LocalizeContent?.SetKey(key);
    }

    private void ShowCode(XTable attr)
    {
        if (LabelCode is null || _codeFrame is not { } frame)
        {
            return;
        }

        frame.SetActive(false);
        if (attr.Contains("Code"))
        {
            frame.SetActive(true);
            LabelCode.Text = attr.String("Code");
        }
        else if (attr.Contains("OopsCode"))
        {
            frame.SetActive(true);
            LabelCode.Text = "(" + attr.String("OopsCode") + ")";
        }
    }
}
