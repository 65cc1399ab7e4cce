using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The black market: the player's five currencies, the time until the goods end and a bar per good of the market;
/// while shown it redraws on the market's changes.
/// </summary>
/// <remarks>
/// The bars are the children of <see cref="GoodsBarContainer"/>; the first is the bar template, and copies of it are
/// added when the goods outnumber the bars. Bars past the goods hide.
/// </remarks>
public sealed class BlackMarketController : GuiController
{
    /// <summary>The key of the time left, shown beside its value.</summary>
    public const string EndTimeKey = "BMarket_EndTime";

    /// <summary>The key shown once the time is up and the new goods have not come yet.</summary>
    public const string EndInfoKey = "BMarket_EndInfo";

    public UILocalize? RefreshTimeLabel;
    public UiLabel? RefreshTimeValue, CrystalLabel, HeroPieceLabel, BloodLabel, GoldLabel, MeatLabel;
    public UiLayoutGroup? GoodsBarContainer;
    public BlackMarketGoodsBar? GoodsBar;
    public GameObject? HasItem, NoItem;

    private BlackMarketSystem? _market;
    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    protected override string PanelNoun => "black market";

    /// <summary>Showing: the currencies and the bars are drawn, and the market's changes redraw them until the panel hides.</summary>
    public override void BeforeShow()
    {
        FindElements();
        Unhook();
        RefreshPlayerResource();
        Refresh();
        if (GameApp.BlackMarketSystemOrNull is { } market)
        {
            _market = market;
            market.MarketDataChanged += Refresh;
            market.ResourceChanged += RefreshResource;
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Unhook();

    /// <summary>The time until the goods end; once it has passed, the line that new goods are coming.</summary>
    public override void PresentData(float elapsed)
    {
        if (GameApp.BlackMarketSystemOrNull is not { } market)
        {
            return;
        }

        var left = market.RefreshTimeLeft;
        if (left < 0)
        {
            RefreshTimeLabel?.SetKey(EndInfoKey);
            RefreshTimeValue?.GameObject.SetActive(false);
        }
        else
        {
            RefreshTimeLabel?.SetKey(EndTimeKey);
            RefreshTimeValue?.GameObject.SetActive(true);
            SetUILabelContent(RefreshTimeValue, GameWorld.GetTimeString(left, false));
        }
    }

    /// <summary>
    /// A bar per good in the market's order, reusing the bars there are and hiding the rest; with no goods the empty
    /// line shows and the bars stay as they were.
    /// </summary>
    public void Refresh()
    {
        FindElements();
        var goods = GameApp.BlackMarketSystemOrNull?.GoodsList ?? [];
        HasItem?.SetActive(goods.Count > 0);
        NoItem?.SetActive(goods.Count == 0);
        if (goods.Count == 0 || GoodsBarContainer is not { } container)
        {
            return;
        }

        var bars = container.GameObject.Children;
        foreach (var bar in bars)
        {
            bar.SetActive(false);
        }

        for (var i = 0; i < goods.Count; i++)
        {
            var bar = i < bars.Count ? bars[i] : GoodsBar is { } model ? TemplateRow.Clone(model.GameObject) : null;
            bar?.SetActive(true);
            bar?.GetComponent<BlackMarketGoodsBar>()?.Refresh(goods[i]);
        }

        container.Reposition();
    }

    /// <summary>The currencies and every bar's price colour.</summary>
    public void RefreshResource()
    {
        RefreshPlayerResource();
        foreach (var bar in GoodsBarContainer?.GameObject.Children ?? [])
        {
            bar.GetComponent<BlackMarketGoodsBar>()?.RefreshResouceColor();
        }
    }

    /// <summary>The player town's crystals, first blood stones, gold, meat and hero pieces.</summary>
    public void RefreshPlayerResource()
    {
        FindElements();
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
        SetUILabelContent(CrystalLabel, Number(town.CrystalNumber));
        SetUILabelContent(BloodLabel, Number(town.Blood1));
        SetUILabelContent(GoldLabel, Number(town.GoldStockTotal));
        SetUILabelContent(MeatLabel, Number(town.MeatStockTotal));
        SetUILabelContent(HeroPieceLabel, Number(town.HeroPiece));
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private void Unhook()
    {
        if (_market is { } market)
        {
            market.MarketDataChanged -= Refresh;
            market.ResourceChanged -= RefreshResource;
            _market = null;
        }
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        RefreshTimeLabel = Element<UILocalize>(nameof(RefreshTimeLabel));
        RefreshTimeValue = Element<UiLabel>(nameof(RefreshTimeValue));
        GoodsBarContainer = Element<UiLayoutGroup>(nameof(GoodsBarContainer));
        GoodsBar = Element<BlackMarketGoodsBar>(nameof(GoodsBar));
        (CrystalLabel, HeroPieceLabel, BloodLabel) = (Element<UiLabel>(nameof(CrystalLabel)), Element<UiLabel>(nameof(HeroPieceLabel)), Element<UiLabel>(nameof(BloodLabel)));
        (GoldLabel, MeatLabel) = (Element<UiLabel>(nameof(GoldLabel)), Element<UiLabel>(nameof(MeatLabel)));
        HasItem = Element(nameof(HasItem));
        NoItem = Element(nameof(NoItem));
    }
}
