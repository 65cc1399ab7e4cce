using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The hub of the paid offers: a column of entries (the running welfare programmes 2 to 5, the gift package, the
/// palace-level package, the month cards) and the pane of the entry chosen, one at a time under one title. Every buy
/// button asks the server for an order of its pay row.
/// </summary>
public sealed partial class EventPayController : GuiController
{
    /// <summary>The row name of an offer or a tier: this and its number in at least four digits.</summary>
    public const string RowPrefix = "Icon";

    public UiLabel? LabelTitle;
    public UiLayoutGroup? TableEvent;
    public EventIcon? WelfareIcon_2, WelfareIcon_3, WelfareIcon_4, WelfareIcon_5;
    public UiButton? ButtonGiftPay, ButtonLevelPay, ButtonCard;
    public UiLabel? label_giftpay_title, label_giftpay_time, label_levelpay_title, label_levelpay_time;

    /// <summary>The welfare panes 2 to 5 (index 0 is pane 2) with their pictures, model rows, tables and rows.</summary>
    public readonly GameObject?[] obj_welfare = new GameObject?[4];
    public readonly UiTexture?[] tex_welfare = new UiTexture?[4];
    public readonly ListRow?[] item_welfare_model = new ListRow?[4];
    public readonly UiLayoutGroup?[] table_welfare = new UiLayoutGroup?[4];
    public readonly List<ListRow> items_welfare_2 = [], items_welfare_3 = [], items_welfare_4 = [], items_welfare_5 = [];
    public UiLabel? welfare_2_timeleft, welfare_3_timeleft, welfare_5_timeleft, label_welfare_score_3, label_welfare_score_4;

    public GameObject? obj_gift_pay, obj_level_pay;

    /// <summary>The gift and level panes' elements.</summary>
    public PayOfferPane? GiftPane, LevelPane;

    /// <summary>The server second the shown pane's programme ends at; 0 for no countdown.</summary>
    public int mWelfareEndTS;

    /// <summary>The label of that countdown.</summary>
    public UiLabel? mLabelWelfareEndTs;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "offers panel";

    /// <summary>The pane on show: 2 to 5 a welfare programme, 6 the gift package, 7 the level package, 0 none.</summary>
    public int ShownPane { get; private set; }

    /// <summary>The month-card entry from the VIP palace level, the welfare entries, the package entries, then the column laid out.</summary>
    public override void BeforeShow()
    {
        FindElements();
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        ButtonCard?.GameObject.SetActive((town?.PalaceLevel ?? 0) >= CommonSettings.VipConfig.OpenPalaceLevel);
        InitWelfare();
        var activities = GameApp.ActivitiesSystemOrNull;
        ButtonGiftPay?.GameObject.SetActive(activities?.mPayPackageActive == true);
        if (activities?.mPayPackageTemplate is { } gift)
        {
            SetUILabelContent(label_giftpay_title, GameApp.GetGameTip(gift.mVPTittleKey));
        }

        ButtonLevelPay?.GameObject.SetActive(activities?.LevelPackage.IsPackageValid == true);
        if (activities?.LevelPackage.PayTemplate is { } level)
        {
            SetUILabelContent(label_levelpay_title, GameApp.GetGameTip(level.mVPTittleKey));
        }

        TableEvent?.Reposition();
    }

    /// <summary>
    /// Binds the entries of the running programmes and chooses the first of them, or the pane "OpenWelfareType"
    /// names (a programme entry only when shown; 6 the gift pane, 7 the level pane).
    /// </summary>
    public void InitWelfare()
    {
        FindElements();
        var welfare = WelfareManager.Ins;
        var entries = new[] { WelfareIcon_2, WelfareIcon_3, WelfareIcon_4, WelfareIcon_5 };
        var templates = new[] { welfare.mWelfareTemplate_2, welfare.mWelfareTemplate_3, welfare.mWelfareTemplate_4, welfare.mWelfareTemplate_5 };
        EventIcon? first = null;
        for (var i = 0; i < 4; i++)
        {
            var type = i + 2;
            var isShown = templates[i] is not null;
            entries[i]?.GameObject.SetActive(isShown);
            if (isShown && entries[i] is { } entry)
            {
                entry.InitIcon(templates[i]!, _ => ShowWelfare(type));
                first ??= entry;
            }
        }

        first?.Onchoise();
        if (mAttribute?.Contains("OpenWelfareType") != true)
        {
            return;
        }

        switch (mAttribute.Int("OpenWelfareType"))
        {
            case var t and >= 2 and <= 5 when entries[t - 2] is { } entry && entry.GameObject.ActiveSelf:
                entry.Onchoise();
                break;
            case 6:
                OnclickGiftPay();
                break;
            case 7:
                OnclickLevelPay();
                break;
        }
    }

    /// <summary>Hides every pane and stops the welfare countdown.</summary>
    public void CloseOtherPanel()
    {
        FindElements();
        foreach (var pane in obj_welfare)
        {
            pane?.SetActive(false);
        }

        obj_gift_pay?.SetActive(false);
        obj_level_pay?.SetActive(false);
        mWelfareEndTS = 0;
        ShownPane = 0;
    }

    /// <summary>The gift-package entry: its pane, when a package is set.</summary>
    public void OnclickGiftPay()
    {
        CloseOtherPanel();
        if (GameApp.ActivitiesSystemOrNull?.mPayPackageTemplate is { } gift)
        {
            ShowOffer(obj_gift_pay, GiftPane!, gift, 6);
        }
    }

    /// <summary>The level-package entry: its pane, when there is a package.</summary>
    public void OnclickLevelPay()
    {
        CloseOtherPanel();
        if (GameApp.ActivitiesSystemOrNull?.LevelPackage.PayTemplate is { } level)
        {
            ShowOffer(obj_level_pay, LevelPane!, level, 7);
        }
    }

    /// <summary>The month-card entry opens the month cards.</summary>
    public void OnclickCard() => Gui?.OpenUI(EUiPanel.MonthCards);

    /// <summary>Orders the gift package.</summary>
    public void OnclickGiftBuy()
    {
        if (GameApp.ActivitiesSystemOrNull?.mPayPackageTemplate is { } gift)
        {
            GameApp.Pay?.CreatePayOrder(gift.mTemplateID);
        }
    }

    /// <summary>Orders the level package.</summary>
    public void OnclickLevelBuy()
    {
        if (GameApp.ActivitiesSystemOrNull?.LevelPackage.PayTemplate is { } level)
        {
            GameApp.Pay?.CreatePayOrder(level.mTemplateID);
        }
    }

    /// <summary>The countdowns: the welfare pane's, the two package entries' and the package pane shown.</summary>
    public override void PresentData(float elapsed)
    {
        var now = GameApp.GameSystemTime;
        if (mWelfareEndTS != 0 && mLabelWelfareEndTs is { } label)
        {
            SetUILabelContent(label, OfferCountdown.Shows(mWelfareEndTS, now)
                ? string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip("welfare_time_left"), OfferCountdown.Text(mWelfareEndTS, now))
                : string.Empty);
        }

        var activities = GameApp.ActivitiesSystemOrNull;
        if (activities?.mPayPackageActive == true)
        {
            SetUILabelContent(label_giftpay_time, GameWorld.GetTimeString(activities.mPayPackageTimeLeft, false));
            if (ShownPane == 6)
            {
                GiftPane?.ShowTimeLeft(activities.mPayPackageTimeLeft);
            }
        }

        if (activities?.LevelPackage.IsPackageValid == true)
        {
            SetUILabelContent(label_levelpay_time, GameWorld.GetTimeString(activities.LevelPackage.TimeLeft, false));
            if (ShownPane == 7)
            {
                LevelPane?.ShowTimeLeft(activities.LevelPackage.TimeLeft);
            }
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        if (GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Enabled = true;
        }
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.EventPay);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>The name of an offer or tier row: "Icon" and the number in at least four digits.</summary>
    public static string RowName(int number) => RowPrefix + number.ToString("0000", CultureInfo.InvariantCulture);

    private void ShowOffer(GameObject? pane, PayOfferPane elements, PayTemplate offer, int shown)
    {
        pane?.SetActive(true);
        ShownPane = shown;
        SetUILabelContent(LabelTitle, elements.Fill(offer));
        PresentData(0);
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        LabelTitle = Element<UiLabel>(nameof(LabelTitle));
        TableEvent = Element<UiLayoutGroup>(nameof(TableEvent));
        (WelfareIcon_2, WelfareIcon_3, WelfareIcon_4, WelfareIcon_5) =
            (Element<EventIcon>(nameof(WelfareIcon_2)), Element<EventIcon>(nameof(WelfareIcon_3)), Element<EventIcon>(nameof(WelfareIcon_4)), Element<EventIcon>(nameof(WelfareIcon_5)));
        (ButtonGiftPay, ButtonLevelPay, ButtonCard) = (Element<UiButton>(nameof(ButtonGiftPay)), Element<UiButton>(nameof(ButtonLevelPay)), Element<UiButton>(nameof(ButtonCard)));
        (label_giftpay_title, label_giftpay_time) = (Element<UiLabel>(nameof(label_giftpay_title)), Element<UiLabel>(nameof(label_giftpay_time)));
        (label_levelpay_title, label_levelpay_time) = (Element<UiLabel>(nameof(label_levelpay_title)), Element<UiLabel>(nameof(label_levelpay_time)));
        for (var i = 0; i < 4; i++)
        {
            var n = (i + 2).ToString(CultureInfo.InvariantCulture);
            obj_welfare[i] = Element("obj_welfare_" + n);
            tex_welfare[i] = Element<UiTexture>("tex_welfare_" + n);
            item_welfare_model[i] = Element<ListRow>("item_welfare_" + n + "_model");
            table_welfare[i] = Element<UiLayoutGroup>("table_welfare_" + n);
            item_welfare_model[i]?.GameObject.SetActive(false);
        }

        (welfare_2_timeleft, welfare_3_timeleft, welfare_5_timeleft) =
            (Element<UiLabel>(nameof(welfare_2_timeleft)), Element<UiLabel>(nameof(welfare_3_timeleft)), Element<UiLabel>(nameof(welfare_5_timeleft)));
        (label_welfare_score_3, label_welfare_score_4) = (Element<UiLabel>(nameof(label_welfare_score_3)), Element<UiLabel>(nameof(label_welfare_score_4)));
        (obj_gift_pay, obj_level_pay) = (Element(nameof(obj_gift_pay)), Element(nameof(obj_level_pay)));
        GiftPane = PayOfferPane.Find(GameObject, "gift", "LabelPaymentScore_gift");
        LevelPane = PayOfferPane.Find(GameObject, "level", "LabelPaymentScore_level");
        ButtonGiftPay?.Clicked += OnclickGiftPay;
        ButtonLevelPay?.Clicked += OnclickLevelPay;
        ButtonCard?.Clicked += OnclickCard;
        GiftPane.button_buy?.Clicked += OnclickGiftBuy;
        LevelPane.button_buy?.Clicked += OnclickLevelBuy;
    }
}
