using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// An item's picture on the alchemy panel: a consumable as its face on its quality's background, any other item by
/// its small icon from its own atlas; grey or in colour.
/// </summary>
public readonly record struct AlchemyPicture(UiSprite? Icon, GameObject? Consumable, UiSprite? Face, UiSprite? Background)
{
    /// <summary>Draws <paramref name="item"/>; a consumable without its row is logged and keeps what it showed.</summary>
    public void Show(ClientItemTemplate item, bool gray)
    {
        ArgumentNullException.ThrowIfNull(item);
        var isConsumable = item.ItemType == (int)EItemType.Consumable;
        Consumable?.SetActive(isConsumable);
        Icon?.GameObject.SetActive(!isConsumable);
        if (!isConsumable)
        {
            GuiController.SetUISpriteName(item.Atlas, Icon, item.mSmallIcon);
            GameGui.ShowGray(gray, Icon);
            return;
        }

        if (item.ConsumablesTemplate is not { } consumable)
        {
            GHLog.LogError("Can NOT get consumable config from id: " + item.mCSubTypeID.ToString(CultureInfo.InvariantCulture));
            return;
        }

        GuiController.SetUISpriteName(Background, consumable.BGName);
        GuiController.SetUISpriteName(Face, consumable.mIcon);
        GameGui.ShowGray(gray, Background, Face);
    }

}
