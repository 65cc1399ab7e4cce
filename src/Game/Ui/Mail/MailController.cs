using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

/// <summary>
/// The mailbox: defence reports, attack reports and system mails on three tabs with their "new" badges, and the daily
/// medal block. Rows are made once per record of the mail service and refreshed at later showings; the rows send the
/// requests, the panel never does.
/// </summary>
public sealed partial class MailController : GuiController
{
    public UiToggle? ToggleDefense;
    public UiToggle? ToggleAttack;
    public UiToggle? ToggleInbox;
    public UiButton? ButtonDefense;
    public UiButton? ButtonAttack;
    public UiButton? ButtonSystem;
    public GameObject? DefenseNew;
    public GameObject? AttackNew;
    public GameObject? SystemNew;
    public UiLabel? DefenseNewValue;
    public UiLabel? AttackNewValue;
    public UiLabel? SystemNewValue;
    public GameObject? ObjNoMailDefense;
    public GameObject? ObjNoMailAttack;
    public GameObject? ObjNoMailSystem;
    public UiLayoutGroup? TableDefense;
    public UiLayoutGroup? TableAttack;
    public UiLayoutGroup? TableSystem;
    public MailNormalInfo? DefenseModel;
    public MailNormalInfo? AttackModel;
    public MailSystemInfo? SystemModel;
    public DailyInfo? DailyInfo;

    /// <summary>The defence tab's rows by the service's report objects.</summary>
    public readonly Dictionary<MailLog, MailNormalInfo> mDefenseList = [];

    /// <summary>The attack tab's rows by the service's report objects.</summary>
    public readonly Dictionary<MailLog, MailNormalInfo> mAttackList = [];

    /// <summary>The inbox's rows by the service's mail objects.</summary>
    public readonly Dictionary<Services.Mail, MailSystemInfo> mSystemList = [];

    /// <summary>The tabs.</summary>
    public enum PanelType
    {
        Defense = 0,
        Attack = 1,
        Inbox = 2,
    }

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "mailbox";

    private static MailSystem? Mails => GameApp.MailSystemOrNull;

    /// <summary>Shows the daily medal block, builds or refreshes the rows, resets the counter of the tab that is on and shows the empty tabs' placeholders.</summary>
    public override void BeforeShow()
    {
        DailyInfo?.Show(GameApp.GameWorldOrNull?.Daily);
        InitMails();
        if (ToggleDefense?.Value == true)
        {
            OnclickDefense();
        }

        if (ToggleAttack?.Value == true)
        {
            OnclickAttack();
        }

        if (ToggleInbox?.Value == true)
        {
            OnclickSystem();
        }

        UpdateNoMail();
    }

    /// <summary>Closes the panel.</summary>
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.Mail);

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.Mail);
        return true;
    }

    /// <summary>Switches every tab off, then the one of <paramref name="type"/> on.</summary>
    public void InitPanel(PanelType type)
    {
        foreach (var toggle in new[] { ToggleDefense, ToggleAttack, ToggleInbox })
        {
            toggle?.Set(false);
        }

        (type switch
        {
            PanelType.Defense => ToggleDefense,
            PanelType.Attack => ToggleAttack,
            _ => ToggleInbox,
        })?.Set(true);
    }

    /// <summary>Shows each tab's placeholder exactly when its list is empty.</summary>
    public void UpdateNoMail()
    {
        ObjNoMailDefense?.SetActive(Mails?.mDefenseMails.Count is null or 0);
        ObjNoMailAttack?.SetActive(Mails?.mAttackMails.Count is null or 0);
        ObjNoMailSystem?.SetActive(Mails?.mSystemMails.Count is null or 0);
    }

    /// <summary>The defence tab: its new reports count as read.</summary>
    public void OnclickDefense() => Mails?.mDefenseNewMails = 0;

    /// <summary>The attack tab: its new reports count as read.</summary>
    public void OnclickAttack() => Mails?.mAttackNewMails = 0;

    /// <summary>The inbox: its counter becomes the number of listed mails that still hold a reward.</summary>
    public void OnclickSystem()
    {
        if (Mails is { } mails)
        {
            mails.mSystemNewMails = mails.mSystemMails.Count(id => mails.mMails.TryGetValue(id, out var mail) && mail.Rewards.HasReward());
        }
    }

    /// <summary>Lays the tables out again every frame: inbox rows change their size by themselves.</summary>
    /// <remarks>
    /// The report tables too: a label knows its width once its text is first drawn, so the layout made when the rows
    /// were filled may place them off by the labels' guessed widths.
    /// </remarks>
    protected override void Update()
    {
        base.Update();
        TableSystem?.Reposition();
        TableDefense?.Reposition();
        TableAttack?.Reposition();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        (ButtonDefense, ButtonAttack, ButtonSystem) = (Element<UiButton>(nameof(ButtonDefense)), Element<UiButton>(nameof(ButtonAttack)), Element<UiButton>(nameof(ButtonSystem)));

        // Each tab button carries its tab's toggle.
        (ToggleDefense, ToggleAttack, ToggleInbox) = (ButtonDefense?.GetComponent<UiToggle>(), ButtonAttack?.GetComponent<UiToggle>(), ButtonSystem?.GetComponent<UiToggle>());
        (DefenseNew, AttackNew, SystemNew) = (Element(nameof(DefenseNew)), Element(nameof(AttackNew)), Element(nameof(SystemNew)));
        DefenseNewValue = Element<UiLabel>(nameof(DefenseNewValue));
        AttackNewValue = Element<UiLabel>(nameof(AttackNewValue));
        SystemNewValue = Element<UiLabel>(nameof(SystemNewValue));
        (ObjNoMailDefense, ObjNoMailAttack, ObjNoMailSystem) = (Element(nameof(ObjNoMailDefense)), Element(nameof(ObjNoMailAttack)), Element(nameof(ObjNoMailSystem)));
        (TableDefense, TableAttack, TableSystem) = (Element<UiLayoutGroup>(nameof(TableDefense)), Element<UiLayoutGroup>(nameof(TableAttack)), Element<UiLayoutGroup>(nameof(TableSystem)));
        (DefenseModel, AttackModel) = (Element<MailNormalInfo>(nameof(DefenseModel)), Element<MailNormalInfo>(nameof(AttackModel)));
        SystemModel = Element<MailSystemInfo>(nameof(SystemModel));
        DailyInfo = Element<DailyInfo>(nameof(DailyInfo));
        ButtonDefense?.Clicked += OnclickDefense;
        ButtonAttack?.Clicked += OnclickAttack;
        ButtonSystem?.Clicked += OnclickSystem;
        DailyInfo?.Claimed += UpdateSystemNews;
    }
}
