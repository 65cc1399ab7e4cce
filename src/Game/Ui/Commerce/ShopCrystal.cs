using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The shop's crystal tab: a card per crystal pack of this build's channel, in pay-sheet order, made once when the tab starts.</summary>
public sealed class ShopCrystal : ListRow
{
    /// <summary>The table that lays the cards out.</summary>
    public UiTable? TableIcon;

    /// <summary>The hidden card every card is copied from.</summary>
    public ShopCrystalIcon? IconModel;

    /// <summary>The cards made, in the order they were made.</summary>
    public readonly List<ShopCrystalIcon> mIcons = [];

    /// <summary>Makes a card per pack, each named after the template and the pack's order, then lays them out and refreshes them.</summary>
    public void ShowPayIcons()
    {
        EnsureParts();
        if (IconModel is null)
        {
            return;
        }

        IconModel.GameObject.SetActive(false);
        foreach (var pack in PayTemplate.PayCrystalList.Values)
        {
            GHLog.Log(pack.mName + " - " + pack.mPrice + " - " + pack.mProductId);
            var copy = TemplateRow.Clone(IconModel.GameObject);
            copy.Name += pack.mOrder.ToString(CultureInfo.InvariantCulture);
            var card = copy.GetComponent<ShopCrystalIcon>()!;
            card.InitInfo(pack);
            mIcons.Add(card);
        }

        TableIcon?.Reposition();
        UpdateIcons();
    }

    /// <summary>Refreshes every card's bonus markers, in order.</summary>
    public void UpdateIcons()
    {
        foreach (var card in mIcons)
        {
            card.UpdateInfo();
        }
    }

    /// <inheritdoc />
    protected override void Start() => ShowPayIcons();

    /// <inheritdoc />
    protected override void FindParts()
    {
        TableIcon = Part<UiTable>(nameof(TableIcon));
        IconModel = Part<ShopCrystalIcon>(nameof(IconModel));
    }
}
