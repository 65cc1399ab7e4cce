using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>One reward cell of the medal league panels: the item's icon and the amount.</summary>
public sealed class MedalRewardInfo : ListRow
{
    public UiSprite? ResourceType;
    public UiLabel? ResourceNumber;

    /// <summary>Shows an item id of the catalogue and an amount; an id the catalogue lacks shows no icon.</summary>
    public void SetInfo(int itemId, int amount)
    {
        EnsureParts();
        var item = ClientItemTemplate.GetTemplate(itemId);
        GuiController.SetUISpriteName(GameGui.GetAtlas(item?.mAtlasName ?? string.Empty), ResourceType, item?.mSmallIcon ?? string.Empty);
        GuiController.SetUILabelContent(ResourceNumber, amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        ResourceType = Part<UiSprite>(nameof(ResourceType));
        ResourceNumber = Part<UiLabel>(nameof(ResourceNumber));
    }
}
