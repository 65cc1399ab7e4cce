using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The VIP panel: a card per VIP level with its bonuses (only the town's level in colour), the points and the bar to
/// the next level, the VIP period switched on for 1, 7 or 30 days, and VIP point packs, all for crystals.
/// </summary>
/// <remarks>The level cards are found on the first show and the pack rows made on the first press of the add button; both live as long as the panel.</remarks>
public sealed partial class VIPController : GuiController, IVipPanel
{
    /// <summary>Seconds the panel waits before scrolling to the town's level, so the card table has laid itself out.</summary>
    public const float ScrollDelay = 0.35f;

    /// <summary>The VIP level whose points top the point scale.</summary>
    public const int TopLevel = 10;

    public GameObject? ObjActive, ObjUnActive, ScrollerBarIcon, ObjActiveRoot;
    public UiLabel? LabelActiveTime, LabelActiveCost_1, LabelActiveCost_7, LabelActiveCost_30, CurrentVipPoint;
    public UiButton? ButtonActive, ButtonActive_1, ButtonActive_7, ButtonActive_30, ButtonAdd;
    public UILocalize? LocalizeActive_1, LocalizeActive_7, LocalizeActive_30, DailyLoginPoint;
    public ClipPlayer? mAnimation;
    public UiScrollView? ScrollViewIcon;
    public UiTable? InfoTable, PointBuyTable;
    public UiProgressBar? PointProcessBar;
    public VIPPointAddInfo? Model;

    /// <summary>The level cards by VIP level; filled on the first show.</summary>
    public readonly Dictionary<int, VIPIcon> mVIPIcons = [];

    /// <summary>The point pack rows by pack id; filled on the first press of the add button.</summary>
    public readonly Dictionary<int, VIPPointAddInfo> mVipPointAddDic = [];

    /// <summary>The pack rows have been made.</summary>
    public bool DoOnce;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (mVIPIcons.Count == 0 && ScrollViewIcon is not null)
        {
            foreach (var icon in ScrollViewIcon.GameObject.GetComponentsInChildren<VIPIcon>(includeInactive: true))
            {
                icon.Init();
                mVIPIcons[icon.Level] = icon;
            }
        }

        UpdateAllIcons();
        var town = PlayerTown;
        StartRoutine(ScrollToLevel(town?.VIPLevel ?? 0));
        DailyLoginPoint?.SetKey("DailyVIPPoint_Info", Number(town?.CurrentLoginPoint ?? 0));
    }

    /// <inheritdoc />
    public override void PresentData(float elapsed)
    {
        if (PlayerTown is not { } town)
        {
            return;
        }

        var left = town.ActiveTimeLeft;
        ObjActive?.SetActive(left >= 1);
        ObjUnActive?.SetActive(left < 1);
        if (left >= 1)
        {
            SetUILabelContent(LabelActiveTime, GameWorld.GetTimeString(left, false));
        }

        InfoTable?.RepositionNow = true;
        PointProcessBar?.Value = Progress(town.VIPLevel, town.VipPoint);
        SetUILabelContent(CurrentVipPoint, Number(town.VipPoint));
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.VIP);
        return true;
    }

    /// <summary>Colours the card of the town's level and greys every other.</summary>
    public void UpdateAllIcons()
    {
        var level = PlayerTown?.VIPLevel ?? 0;
        foreach (var icon in mVIPIcons.Values)
        {
            icon.ShowColour(level);
        }
    }

    /// <summary>
    /// The way to the next level: the points past the current level's over the points between it and the next; full
    /// from the highest level on.
    /// </summary>
    public static float Progress(int level, int points)
    {
        if (level >= CommonSettings.VipConfig.LevelMax)
        {
            return 1f;
        }

        var from = VIPTemplate.GetTemplate(level)?.mVIPPoint ?? 0;
        var to = VIPTemplate.GetTemplate(level + 1)?.mVIPPoint ?? from;
        return to > from ? (points - from) / (float)(to - from) : 1f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        ButtonActive_1?.Clicked += OnclickActive_1;
        ButtonActive_7?.Clicked += OnclickActive_7;
        ButtonActive_30?.Clicked += OnclickActive_30;
        ButtonAdd?.Clicked += OnButtonAdd;
        ButtonActive?.Clicked += () => { };
        foreach (var (days, cost, caption) in new[] { (1, LabelActiveCost_1, LocalizeActive_1), (7, LabelActiveCost_7, LocalizeActive_7), (30, LabelActiveCost_30, LocalizeActive_30) })
        {
            var price = Number(VipPeriod.Of(days).Cost);
            SetUILabelContent(cost, price);
            caption?.SetKey("ActiveVIP", price, Number(days));
        }

        mAnimation = GetComponent<ClipPlayer>();
    }

    // Waits for the table to lay the cards out, then scrolls so the card of the level stands at the view's top.
    private IEnumerator ScrollToLevel(int level)
    {
        yield return new WaitSeconds(ScrollDelay);
        if (ScrollViewIcon is not { } view || !mVIPIcons.TryGetValue(level, out var icon))
        {
            yield break;
        }

        var y = Math.Abs(icon.Transform.LocalPosition.Y);
        var position = view.Transform.LocalPosition;
        view.Transform.LocalPosition = new(position.X, y, position.Z);
        if (view.Panel is { } panel)
        {
            panel.ClipOffset = new(panel.ClipOffset.X, -y);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
