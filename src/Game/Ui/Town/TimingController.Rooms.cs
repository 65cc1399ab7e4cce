using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The dragon's hunger and the alchemy room's product: both follow their room at every refresh.
public sealed partial class TimingController
{
    // In the player's own town, the grown dragon's satiety over its lair, as a bar and a whole per cent.
    private void UpdateDragonHunger(Tallkeep.Game.Town.Town town)
    {
        if (dragonHungryBar is not { } bar)
        {
            return;
        }

        if (!IsOwnTownShown || town.CurrentDragonRoom is not { IsWyrmborn: true } lair)
        {
            bar.GameObject.SetActive(false);
            return;
        }

        if (!bar.GameObject.ActiveSelf)
        {
            bar.GameObject.SetActive(true);
            LogShown("hunger", lair);
        }

        bar.Transform.Position = Monster.WorldToUI(lair.GetFacilityCenterPostion());
        bar.Value = lair.MaxSatiety > 0 ? Math.Clamp(lair.m_satiety / (float)lair.MaxSatiety, 0f, 1f) : 0f;
        SetUILabelContent(dragonHungryLabel, lair.SatietyPercent.ToString(CultureInfo.InvariantCulture) + "%");
    }

    // In the player's own town, the alchemy room's product and the share of its making time that has passed.
    private void UpdateAlchemy(Tallkeep.Game.Town.Town town)
    {
        if (techBar is not { } shown)
        {
            return;
        }

        var room = town.CurrentAlchemyRoom;
        if (!IsOwnTownShown || room is null || room.IsUpgradingNow() || !room.IsMaking
            || AlchemistTemplate.GetTemplate(room.m_makingId) is not { } recipe)
        {
            shown.GameObject.SetActive(false);
            return;
        }

        if (!shown.GameObject.ActiveSelf)
        {
            shown.GameObject.SetActive(true);
            ShowProduct(shown, ClientItemTemplate.GetTemplate(recipe.mItemType));
        }

        Anchor(shown.GameObject, room);
        shown.techBarSlider?.Value = 1 - room.TimeLeftPercent;
        SetUILabelContent(shown.timeLabel, GameWorld.GetTimeString((int)room.m_makingTimeLeft, false));
    }

    // The product's icon, set when the bar shows: a battle item's pair of sprites, or the item's small icon.
    private static void ShowProduct(TimingTechBar bar, ClientItemTemplate? product)
    {
        if (product is null)
        {
            return;
        }

        var isConsumable = product.ItemType == (int)EItemType.Consumable;
        bar.combatPlusGroup?.SetActive(isConsumable);
        bar.itemIconSprite?.GameObject.SetActive(!isConsumable);
        if (!isConsumable)
        {
            SetUISpriteName(product.Atlas, bar.itemIconSprite, product.mSmallIcon);
            return;
        }

        if (ConsumablesTemplate.GetTemplate(product.mCSubTypeID) is not { } consumable)
        {
            GHLog.LogError("Can NOT get consumable config from id: " + product.mCSubTypeID.ToString(CultureInfo.InvariantCulture));
            return;
        }

        SetUISpriteName(bar.combatPlusMonsterCionSprite, consumable.BGName);
        SetUISpriteName(GameGui.GetAtlas(EAtlasType.NGUI2), bar.combatPlusFaceSprite, consumable.mIcon);
    }
}
