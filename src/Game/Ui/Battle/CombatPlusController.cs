using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The item panel of a battle: the player's consumables, one row each, with a use button when the combat screen's
/// item button opened it. Using one spends it, takes it into the battle's books and gives the combat screen its
/// deploy button; a battle takes one item.
/// </summary>
public sealed class CombatPlusController : GuiController
{
    /// <summary>The parameter whose presence (not its value) shows the use buttons.</summary>
    public const string HasUseKey = "hasUse";

    /// <summary>The hint shown when the player holds no consumable.</summary>
    public GameObject? ObjNoTips;

    public UiLayoutGroup? GridItem;

    /// <summary>The hidden template row.</summary>
    public ItemIcon? ItemIconModel;

    /// <summary>The rows of this showing.</summary>
    public readonly List<ItemIcon> mIcons = [];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "item panel";

    /// <inheritdoc />
    public override void BeforeShow()
    {
        var isUse = mAttribute?.Contains(HasUseKey) == true;
        if (isUse)
        {
            // The key is taken, so that an opening without it shows no use buttons.
            mAttribute!.Clear();
        }

        foreach (var icon in mIcons)
        {
            icon.GameObject.SetParent(null);
            Core.Destroy(icon.GameObject);
        }

        mIcons.Clear();
        ItemIconModel?.GameObject.SetActive(false);
        foreach (var item in GameApp.ItemSystemOrNull?.GetList(EItemType.Consumable).Values ?? Enumerable.Empty<Item>())
        {
            if (Row(item, isUse) is { } row)
            {
                mIcons.Add(row);
            }
        }

        GridItem?.Reposition();
        ObjNoTips?.SetActive(mIcons.Count == 0);
    }

    /// <summary>
    /// A row's use button: one of the item is spent and the server told; only then does the battle take the item and
    /// the combat screen show its deploy button. The panel closes either way.
    /// </summary>
    /// <remarks>
    /// The item is spent at once, as the server records it: leaving the battle before anything was deployed does not
    /// give it back.
    /// </remarks>
    public void OnclickUseItem(ItemIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.mItem is not { } item)
        {
            return;
        }

        GHLog.Log("OnclickUseItem:" + item.mTemplate?.ConsumablesTemplate?.mName);
        if (GameApp.ItemSystemOrNull?.UseItem(item.mItemId, 1) == true)
        {
            // The battle keeps the one item taken, apart from the inventory's entry, whose count goes on changing.
            var taken = item.Copy();
            taken.mCount = 1;
            if (GameApp.BattleSystemOrNull?.mContext.Settlement?.UseItem(taken) == true)
            {
                (Gui?.GetUI(EUiPanel.Combat) as CombatController)?.AddItem();
            }
        }

        Gui?.CloseUI(EUiPanel.CombatPlus);
    }

    /// <summary>The back key leaves the panel open: it is swallowed while the panel is shown.</summary>
    public override bool ReturnBack() => true;

    /// <inheritdoc />
    protected override void Awake()
    {
        ObjNoTips = Element(nameof(ObjNoTips));
        GridItem = Element<UiLayoutGroup>(nameof(GridItem));
        ItemIconModel = Element<ItemIcon>(nameof(ItemIconModel));
    }

    // A copy of the template row for an item, named after the template and the item's id; none without a template, or
    // for an item whose consumables row is missing (logged), which the list leaves out rather than fail.
    private ItemIcon? Row(Item item, bool isUse)
    {
        if (ItemIconModel is not { } model)
        {
            return null;
        }

        if (item.mTemplate?.ConsumablesTemplate is null)
        {
            GHLog.LogError($"item panel: item {item.mItemId} has no consumables row and is left out");
            return null;
        }

        var copy = Core.Clone(model.GameObject, model.GameObject.Parent, appendCloneMark: false);
        copy.Transform.LocalPosition = model.GameObject.Transform.LocalPosition;
        copy.Transform.LocalScale = model.GameObject.Transform.LocalScale;
        copy.SetActive(true);
        copy.Name += item.mTemplate.mTemplateID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var row = copy.GetComponent<ItemIcon>()!;
        row.InitInfo(item, isUse, OnclickUseItem);
        return row;
    }
}
