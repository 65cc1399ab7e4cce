using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Mail;

/// <summary>
/// A system-mail row of the mailbox: title, body and age, one cell per reward and one line per building it gives,
/// the take button while it has rewards and has not expired, and its expiry countdown. A mail without rewards is
/// marked read, and the server told, the first time its row is filled.
/// </summary>
public sealed partial class MailSystemInfo : ListRow
{
    public UiLabel? Tile;
    public UiLabel? TimeLeft;
    public UiLabel? Content;
    public UiButton? ButtonGet;
    public GameObject? ButtonGetGray;
    public UILocalize? MailTimeOut;
    public UiLayoutGroup? TableGift;
    public MailArmyIcon? IconModel;
    public MailFacilityGiftInfo? facilityGiftInfo;

    /// <summary>The mail the row shows; none before one is given.</summary>
    public Services.Mail? mMail;

    /// <summary>The reward cells, in creation order.</summary>
    public List<MailArmyIcon> mIconList = [];

    /// <summary>The building lines, in creation order.</summary>
    public List<MailFacilityGiftInfo> mFacilityGiftList = [];

    /// <summary>Fills the row: texts and age, the reward cells and building lines, and the read mark of a mail without rewards.</summary>
    public void InitInfo(Services.Mail mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        EnsureParts();
        mMail = mail;
        IconModel?.GameObject.SetActive(false);
        GuiController.SetUILabelContent(Tile, mail.Title);
        GuiController.SetUILabelContent(TimeLeft, Formatted("MailUI_SendTime", GameWorld.GetTimeString(GameApp.GameSystemTime - mail.CreateTime, false)));
        var hasReward = mail.Rewards.HasReward();
        if (!hasReward)
        {
            ButtonGet?.GameObject.SetActive(false);
        }

        GuiController.SetUILabelContent(Content, mail.Content);
        AddRewardCells(mail.Rewards);
        AddBuildingLines(mail.Rewards.mFacilityId);
        if (!mail.IsTips && !hasReward)
        {
            mail.IsTips = true;
            GameApp.MailSystemOrNull?.ReceiveSystemMail(mail.Id);
        }

        TableGift?.Reposition();
    }

    /// <summary>A copy of the reward cell template, where it stands, shown.</summary>
    public MailArmyIcon? CloneIcon() => IconModel is { } model ? TemplateRow.Clone(model.GameObject).GetComponent<MailArmyIcon>() : null;

    /// <summary>A copy of the building line template, where it stands, shown; none, logged, when the row has no template.</summary>
    public MailFacilityGiftInfo? GenFacilityGiftInfo()
    {
        if (facilityGiftInfo is not { } model)
        {
            GHLog.LogError("FacilityGiftInfo widget lost.");
            return null;
        }

        return TemplateRow.Clone(model.GameObject).GetComponent<MailFacilityGiftInfo>();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        facilityGiftInfo?.GameObject.SetActive(false);
        ButtonGet?.Clicked += OnclickGet;
    }

    /// <summary>The buttons and countdown by the time left before the mail expires.</summary>
    protected override void Update()
    {
        if (mMail is not { } mail)
        {
            return;
        }

        var remaining = mail.ExpireTime - GameApp.GameSystemTime;
        var isOver = remaining < 1;
        if (mail.Rewards.HasReward())
        {
            ButtonGetGray?.SetActive(isOver);
            ButtonGet?.GameObject.SetActive(!isOver);
        }
        else
        {
            ButtonGetGray?.SetActive(false);
            ButtonGet?.GameObject.SetActive(false);
        }

        MailTimeOut?.GameObject.SetActive(!isOver);
        if (!isOver)
        {
            MailTimeOut?.SetKey("MailUI_ExpiredTime", GameWorld.GetTimeString(remaining, false));
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        mIconList = [];
        mFacilityGiftList = [];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Tile = Part<UiLabel>(nameof(Tile));
        TimeLeft = Part<UiLabel>(nameof(TimeLeft));
        Content = Part<UiLabel>(nameof(Content));
        ButtonGet = Part<UiButton>(nameof(ButtonGet));
        ButtonGetGray = Part(nameof(ButtonGetGray));
        MailTimeOut = Part<UILocalize>(nameof(MailTimeOut));
        TableGift = Part<UiLayoutGroup>(nameof(TableGift));
        IconModel = Part<MailArmyIcon>(nameof(IconModel));
        facilityGiftInfo = Part<MailFacilityGiftInfo>(nameof(facilityGiftInfo));
    }

    // A localised text used as a format of one argument; a text that does not format is shown as it stands.
    private string Formatted(string key, string argument)
    {
        var text = Core.Ui.Localization.Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, argument);
        }
        catch (FormatException e)
        {
            GHLog.LogError($"{key}: \"{text}\" is no format of one argument: {e.Message}");
            return text;
        }
    }
}
