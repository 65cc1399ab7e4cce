using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The black market: a row per goods of the day (an empty view when there are none) and the time left until the
/// goods are renewed; while shown it redraws on the market's changes.
/// </summary>
/// <remarks>
/// The first child of <see cref="GoodsTable"/> is the row <see cref="GoodsRow"/> itself; copies of it are added until
/// there is a row per goods, and rows past the goods hide.
/// </remarks>
public sealed class BlackMarketController : GuiController
{
    /// <summary>The key of the time left, with the time.</summary>
    public const string EndTimeKey = "BMarket_EndTime";

    /// <summary>The key shown once the time is up and the new goods have not come yet.</summary>
    public const string EndInfoKey = "BMarket_EndInfo";

    public UiLayoutGroup? GoodsTable;
    public GameObject? GoodsRow, EmptyView;
    public UILocalize? EndTime;

    private BlackMarketSystem? _market;
    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <summary>Showing: the market's changes redraw the panel until it hides; the goods and the time left show.</summary>
    public override void BeforeShow()
    {
        FindElements();
        Unhook();
        if (GameApp.BlackMarketSystemOrNull is { } market)
        {
            _market = market;
            market.MarketDataChanged += Redraw;
            market.ResourceChanged += ShowGoods;
        }

        Redraw();
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Unhook();

    /// <summary>The refresh: the time left.</summary>
    public override void PresentData(float elapsed) => ShowTimeLeft();

    /// <summary>A row per goods, in the market's order; the empty view when there are none.</summary>
    public void ShowGoods()
    {
        FindElements();
        var goods = GameApp.BlackMarketSystemOrNull?.GoodsList ?? [];
        EmptyView?.SetActive(goods.Count == 0);
        if (GoodsTable is not { } table || GoodsRow is not { } model)
        {
            return;
        }

        for (var missing = goods.Count - table.GameObject.Children.Count; missing > 0; missing--)
        {
            TemplateRow.Clone(model);
        }

        var rows = table.GameObject.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].SetActive(i < goods.Count);
            if (i < goods.Count)
            {
                rows[i].GetComponent<BlackMarketGoodsBar>()?.Refresh(goods[i]);
            }
        }

        table.Reposition();
    }

    // New goods come with a new end: both are drawn again.
    private void Redraw()
    {
        ShowGoods();
        ShowTimeLeft();
    }

    private void ShowTimeLeft()
    {
        if (GameApp.BlackMarketSystemOrNull is not { } market)
        {
            return;
        }

        var left = market.RefreshTimeLeft;
        if (left < 0)
        {
            EndTime?.SetKey(EndInfoKey);
        }
        else
        {
            EndTime?.SetKey(EndTimeKey, GameWorld.GetTimeString(left, false));
        }
    }

    private void Unhook()
    {
        if (_market is { } market)
        {
            market.MarketDataChanged -= Redraw;
            market.ResourceChanged -= ShowGoods;
            _market = null;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override string PanelNoun => "black market";

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        GoodsTable = Element<UiLayoutGroup>(nameof(GoodsTable));
        GoodsRow = Element(nameof(GoodsRow));
        EmptyView = Element(nameof(EmptyView));
        EndTime = Element<UILocalize>(nameof(EndTime));
    }
}
