using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>One item of a pay offer or a reward tier: a consumable on its quality's bar, any other item by its small icon, and its count.</summary>
public sealed class ClientItemIcon : ListRow
{
    public UiSprite? sprite_item, sprite_cons_face, sprite_cons_bg;
    public UiLabel? label_number;

    /// <summary>Shows the item with the count text given, or its own count without one.</summary>
    public void Init(Item item, string? count = null)
    {
        ArgumentNullException.ThrowIfNull(item);
        EnsureParts();
        Show(item, sprite_item, sprite_cons_face, sprite_cons_bg);
        GuiController.SetUILabelContent(label_number, count ?? item.mCount.ToString(CultureInfo.InvariantCulture));
        MeasureLabels();
    }

    /// <summary>
    /// Replaces <paramref name="rows"/> with one copy of the hidden <paramref name="model"/> per item, in list order,
    /// each with the count text <paramref name="count"/> gives it (none: the item's own count), and lays them out by
    /// the table the model stands in, so that they stand side by side and not on one spot.
    /// </summary>
    public static void CloneRows(ClientItemIcon? model, List<ClientItemIcon> rows, IEnumerable<Item> items, Func<Item, string?> count)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(count);
        TemplateRow.DestroyAll(rows);
        if (model is null)
        {
            return;
        }

        model.GameObject.SetActive(false);
        foreach (var item in items)
        {
            var row = TemplateRow.Clone(model.GameObject).GetComponent<ClientItemIcon>()!;
            row.Init(item, count(item));
            rows.Add(row);
        }

        model.GameObject.Parent?.GetComponent<UiLayoutGroup>()?.Reposition();
    }

    /// <summary>The item's picture on the three sprites of a row: the consumable's face on its bar, else the item's small icon.</summary>
    public static void Show(Item item, UiSprite? itemSprite, UiSprite? face, UiSprite? background)
    {
        ArgumentNullException.ThrowIfNull(item);
        var consumable = item.mTemplate is { ItemType: (int)EItemType.Consumable } row ? row.ConsumablesTemplate : null;
        background?.GameObject.SetActive(consumable is not null);
        itemSprite?.GameObject.SetActive(consumable is null);
        if (consumable is not null)
        {
            GuiController.SetUISpriteName(face, consumable.mIcon);
            GuiController.SetUISpriteName(background, consumable.BGName);
        }
        else if (item.mTemplate is { } template)
        {
            GuiController.SetUISpriteName(template.Atlas, itemSprite, template.mSmallIcon);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        sprite_item = Part<UiSprite>(nameof(sprite_item));
        sprite_cons_face = Part<UiSprite>(nameof(sprite_cons_face));
        sprite_cons_bg = Part<UiSprite>(nameof(sprite_cons_bg));
        label_number = Part<UiLabel>(nameof(label_number));
    }
}
