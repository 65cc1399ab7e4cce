using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One recipe row of the alchemy panel: its product, name, the room level it needs, whether raiders can loot it,
/// whether it is being made and whether it is the chosen one. A tap hands the row to the panel.
/// </summary>
public sealed class AlchemyItem : PooledUIItem
{
    /// <summary>The recipe shown; 0 for a row back in its pool.</summary>
    public int id;

    /// <summary>Told the row when it is tapped.</summary>
    public Action<AlchemyItem>? clickHandler;

    public UiLabel? itemNameLabel, lockInfoLabel, countLabel;
    public UiSprite? itemIconSprite, lootIconSprite, consumableFaceSprite, consumableIconSprite;
    public GameObject? consumable, flickerObject, materialTemplate, choice;

    /// <summary>The product's picture on the row.</summary>
    public AlchemyPicture Picture => new(itemIconSprite, consumable, consumableFaceSprite, consumableIconSprite);

    /// <summary>The row is being made.</summary>
    public bool IsFlickering => flickerObject?.ActiveSelf == true;

    /// <summary>The row's tap.</summary>
    public void OnClick() => clickHandler?.Invoke(this);

    /// <summary>Shows or hides the chosen look.</summary>
    public void SetChosen(bool isChosen) => choice?.SetActive(isChosen);

    /// <inheritdoc />
    public override void Reset()
    {
        id = 0;
        clickHandler = null;
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        itemNameLabel = Part<UiLabel>(nameof(itemNameLabel));
        lockInfoLabel = Part<UiLabel>(nameof(lockInfoLabel));
        countLabel = Part<UiLabel>(nameof(countLabel));
        itemIconSprite = Part<UiSprite>(nameof(itemIconSprite));
        lootIconSprite = Part<UiSprite>(nameof(lootIconSprite));
        consumableFaceSprite = Part<UiSprite>(nameof(consumableFaceSprite));
        consumableIconSprite = Part<UiSprite>(nameof(consumableIconSprite));
        consumable = Part(nameof(consumable));
        flickerObject = Part(nameof(flickerObject));
        materialTemplate = Part(nameof(materialTemplate));
        choice = Part(nameof(choice));
        GetComponent<UiButton>()?.Clicked += OnClick;
    }
}
