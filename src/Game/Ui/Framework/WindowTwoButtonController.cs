using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The two-button question window: its "Type" chooses the question and what Yes does.</summary>
/// <remarks>
/// Kinds without a text of their own show the "Key" parameter. No closes the window (kind 2, the update
/// question, and kind 10, the unreadable account file, quit the application); the back key does what No does.
/// </remarks>
public sealed class WindowTwoButtonController : GuiController
{
    /// <summary>The kind that asks whether to quit; the back key with no panel to answer it opens this kind.</summary>
    public const int QuitGameType = 1;

    /// <summary>The kind that announces a new client version; No quits.</summary>
    public const int NewVersionType = 2;

    /// <summary>
    /// The kind that tells the player the account file cannot be read: the parameters "Path" (the file) and "KeptAs"
    /// (its copy's name, beside it) fill the text; Yes ("New guest") runs the confirm callback, No ("Quit") quits.
    /// </summary>
    public const int UnreadableAccountType = PanelTypes.UnreadableAccountType;

    // The buttons' own words where a kind's question is not answered by yes and no.
    private static readonly Dictionary<int, (string Yes, string No)> Answers = new()
    {
        [UnreadableAccountType] = ("NewGuest", "Quit"),
    };

    private static readonly Dictionary<int, (string Key, TwoButtonAction Yes)> Kinds = new()
    {
        [QuitGameType] = ("QuitGame", TwoButtonAction.Quit),
        [NewVersionType] = ("TextNewUpdata", TwoButtonAction.ConfirmWithParameters),
        [3] = ("TextCancelUp", TwoButtonAction.Confirm),
        [4] = ("TextCancelBuilt", TwoButtonAction.Confirm),
        [5] = ("TextBuyShield", TwoButtonAction.Confirm),
        [6] = ("textQuitBattle", TwoButtonAction.Confirm),
        [7] = ("TextSureBuyWorker", TwoButtonAction.Confirm),
        [8] = ("MailUI_ConfirmGetResAttach", TwoButtonAction.Confirm),
        [9] = ("Prepare_DeleteInfo", TwoButtonAction.ConfirmBoth),
        [UnreadableAccountType] = ("AccountFileUnreadable", TwoButtonAction.Confirm),
    };

    public UiButton? ButtonYes;
    public UiButton? ButtonNo;
    public UiButton? ButtonClose;
    public GameObject? Black;
    public UILocalize? LocalizeText;
    public int mType;

    private enum TwoButtonAction
    {
        Quit,
        Confirm,
        ConfirmWithParameters,
        ConfirmBoth,
    }

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        var attr = mAttribute ?? new XTable();
        mType = attr.Int("Type");
        var key = Kinds.TryGetValue(mType, out var kind) ? kind.Key : attr.String("Key");
        if (mType == UnreadableAccountType)
        {
            LocalizeText?.SetKey(key, attr.String("Path"), attr.String("KeptAs"));
        }
        else
        {
            LocalizeText?.SetKey(key);
        }

        var (yes, no) = Answers.GetValueOrDefault(mType, ("Yes", "No"));
        LabelOf(ButtonYes)?.SetKey(yes);
        LabelOf(ButtonNo)?.SetKey(no);
    }

    private static UILocalize? LabelOf(UiButton? button) => button?.GameObject.FindChild("Label")?.GetComponent<UILocalize>();

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        OnClickButtonNo();
        Close();
        return true;
    }

    /// <summary>Yes: what the kind says, then both confirm callbacks are forgotten and the window closes.</summary>
    public void OnClickButtonYes()
    {
        var parameters = mAttribute ?? new XTable();
        var action = Kinds.TryGetValue(mType, out var kind) ? kind.Yes : TwoButtonAction.ConfirmBoth;
        switch (action)
        {
            case TwoButtonAction.Quit:
                Core.RequestQuit();
                break;
            case TwoButtonAction.Confirm:
                OnClickYes?.Invoke();
                break;
            case TwoButtonAction.ConfirmWithParameters:
                OnClickYesXT?.Invoke(parameters);
                break;
            case TwoButtonAction.ConfirmBoth:
                OnClickYesXT?.Invoke(parameters);
                OnClickYes?.Invoke();
                break;
        }

        OnClickYes = null;
        OnClickYesXT = null;
        Close();
    }

    /// <summary>No: the update question and the unreadable account file quit the application; other kinds only close.</summary>
    public void OnClickButtonNo()
    {
        if (mType is NewVersionType or UnreadableAccountType)
        {
            Core.RequestQuit();
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonYes = settings.Component<UiButton>("buttonYes");
        ButtonNo = settings.Component<UiButton>("buttonNo");
        ButtonClose = settings.Component<UiButton>("buttonClose");
        Black = settings.Object("black");
        LocalizeText = settings.Component<UILocalize>("text");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LocalizeText?.GameObject.SetActive(true);
        ButtonYes?.Clicked += OnClickButtonYes;

        // The No button closes the window as its scene set-up does; its handler only acts for the update question.
        if (ButtonNo is not null)
        {
            ButtonNo.Clicked += () =>
            {
                OnClickButtonNo();
                Close();
            };
        }
    }
}
