using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>One slot of a summon type's showcase, added to the slot at run time: a hero, an item or a consumable.</summary>
public sealed class HeroSummonAnimationIcon : Component
{
    public UiSprite? SpriteHero, SpriteItem, SpriteConsumable;

    /// <summary>A value the showcase neither sets nor reads.</summary>
    public int Value;

    /// <summary>Shows the record's picture in the slot's sprite for its kind; an unknown kind leaves the slot empty, logged.</summary>
    public void InitInfo(stat.SummonAnimation record)
    {
        const string Noun = "showcase slot";
        SpriteHero = PageElements.Find<UiSprite>(GameObject, "Hero", Noun);
        SpriteItem = PageElements.Find<UiSprite>(GameObject, "Item", Noun);
        SpriteConsumable = PageElements.Find<UiSprite>(GameObject, "Plus", Noun);
        foreach (var sprite in new[] { SpriteHero, SpriteItem, SpriteConsumable })
        {
            sprite?.GameObject.SetActive(false);
        }

        var atlas = GameGui.GetAtlas(record.atlas_name ?? string.Empty);
        switch (record.item_type)
        {
            case 3 when SpriteConsumable is { } plus:
                plus.GameObject.SetActive(true);
                plus.SpriteName = "Monsterbar" + record.consumable_quality.ToString(CultureInfo.InvariantCulture);
                Show(PageElements.Find<UiSprite>(plus.GameObject, "Icon", Noun), atlas, record.icon);
                break;
            case 2:
                Show(SpriteItem, atlas, record.icon);
                break;
            case 1:
                Show(SpriteHero, atlas, record.icon);
                break;
            case 3:
                break;
            default:
                GHLog.LogError("错误的itemType:" + record.item_type.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void Show(UiSprite? sprite, UiAtlas? atlas, string? icon)
    {
        if (sprite is null)
        {
            return;
        }

        sprite.GameObject.SetActive(true);
        sprite.Atlas = atlas ?? sprite.Atlas;
        sprite.SpriteName = icon ?? string.Empty;
    }
}
