using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// A shop tab of offers paid in game currency: a card per shop row of its type, made once when the tab starts
/// (each named after the template and the row's id), refreshed whenever the tab is shown and when the shop's event runs.
/// </summary>
public abstract class ShopOfferTab<TIcon> : ListRow
    where TIcon : ShopOfferIcon
{
    /// <summary>The table that lays the cards out.</summary>
    public UiTable? TableIcon;

    /// <summary>The hidden card every card is copied from.</summary>
    public TIcon? IconModel;

    /// <summary>The cards, in the order they were made.</summary>
    public readonly List<TIcon> mIconList = [];

    private bool _isStarted;

    /// <summary>The shop rows the tab lists.</summary>
    protected abstract EShopType ShopType { get; }

    /// <summary>Refreshes every card, in order.</summary>
    public virtual void UpdateInfo()
    {
        foreach (var card in mIconList)
        {
            card.UpdateInfo();
        }
    }

    /// <summary>Buys a card's row at once, without asking.</summary>
    public void OnlickIcon(TIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mShopTemplate is { } row)
        {
            GameApp.ShopSystemOrNull?.BuyPruduct(row);
        }
    }

    /// <summary>Lays out the cards and refreshes them, in the order the tab needs.</summary>
    protected virtual void RepositionAndUpdate()
    {
        TableIcon?.Reposition();
        UpdateInfo();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        _isStarted = true;
        if (IconModel is null)
        {
            return;
        }

        IconModel.GameObject.SetActive(false);
        foreach (var row in ShopTemplate.ShopDic.GetValueOrDefault(ShopType) ?? [])
        {
            var copy = TemplateRow.Clone(IconModel.GameObject);
            copy.Name += row.mTemplateID.ToString(CultureInfo.InvariantCulture);
            var card = copy.GetComponent<TIcon>()!;
            card.InitIcon(row);
            mIconList.Add(card);
        }

        RepositionAndUpdate();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_isStarted)
        {
            RepositionAndUpdate();
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        TableIcon = Part<UiTable>(nameof(TableIcon));
        IconModel = Part<TIcon>(nameof(IconModel));
    }
}
