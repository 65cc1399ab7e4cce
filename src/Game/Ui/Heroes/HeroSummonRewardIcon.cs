/*
 * Fills one reveal cell from a summon prize. InitInfo looks up the elements still missing, picks a
 * look from the prize's currency type and, for new-style items, from the item's own type, then
 * writes the amount. Each look goes through Show, which switches all three looks at once, so a
 * cell can be filled again without keeping the previous picture. Missing templates lead to blank
 * or fallback sprite names, and missing elements are skipped.
 */
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// One cell of a summon's reveal: a consumable in its quality frame, a hero's face, or a resource's picture, with the
/// amount.
/// </summary>
public sealed class HeroSummonRewardIcon : Component
{
    public UiSprite? SpriteIcon, SpriteHero, SpriteItem, SpriteItemBg;
    public UiLabel? LabelNumber;
    public GameObject? ItemObj;

    /// <summary>Shows a prize.</summary>
    /// <remarks>
    /// A hero item shows the face of the hero its item names: its prize carries no hero type of its own.
    /// </remarks>
    public void InitInfo(SummonAward award)
    {
        FindElements();
        switch (award.mCurrencyType)
        {
            // The guard needs a known template; an ItemNew prize without one falls to the next
            // ItemNew case, which blanks the icon but still gets its amount.
            case (int)ECurrencyType.ItemNew when ClientItemTemplate.GetTemplate(award.ItemTemplateID) is { } item:
                switch ((EItemType)item.ItemType)
                {
                    case EItemType.Consumable:
                        ShowConsumable(item.ConsumablesTemplate);
                        break;
                    case EItemType.Hero:
                        ShowHero(item.HeroType);
                        break;
                    default:
                        ShowIcon(item.Atlas, item.mSmallIcon);
                        break;
                }

                break;
            case (int)ECurrencyType.ItemNew:
                ShowIcon(null, string.Empty);
                break;
            case (int)ECurrencyType.Item:
                ShowConsumable(ConsumablesTemplate.GetTemplate(award.ItemTemplateID));
                break;
            case (int)ECurrencyType.Hero:
                ShowHero(award.mHeroType);
                break;
            default:
                var resource = ItemSystem.GetResourceTemplate((ECurrencyType)award.mCurrencyType);
                // Without a resource template or icon name, the currency's enum name serves as the
                // sprite name.
                ShowIcon(resource?.Atlas, resource?.mSmallIcon ?? ((ECurrencyType)award.mCurrencyType).ToString());
                break;
        }

        LabelNumber?.Text = award.mNumber.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowConsumable(ConsumablesTemplate? consumable)
    {
        Show(item: true, icon: false, hero: false);
        SpriteItem?.SpriteName = consumable?.mIcon ?? string.Empty;
        // The frame number is the quality plus one: quality 2 gives "Monsterbar3", and a missing
        // consumable gives "Monsterbar1".
        SpriteItemBg?.SpriteName = "Monsterbar" + ((consumable?.mQuality ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowHero(int heroType)
    {
        Show(item: false, icon: false, hero: true);
        // Uses the hero type's entry under key 1; a missing type, entry or extended template gives
        // null, hence an empty sprite name.
        var face = MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)heroType)?.GetValueOrDefault(1)?.ExtendTemplate?.mFace;
        SpriteHero?.SpriteName = face ?? string.Empty;
    }

    private void ShowIcon(UiAtlas? atlas, string name)
    {
        Show(item: false, icon: true, hero: false);
        if (SpriteIcon is not { } icon)
        {
            return;
        }

        // A null atlas keeps the one the sprite already has, which may come from an earlier prize.
        icon.Atlas = atlas ?? icon.Atlas;
        icon.SpriteName = name;
    }

    /// <summary>
    /// Callers pass exactly one true.
    /// </summary>
    private void Show(bool item, bool icon, bool hero)
    {
        ItemObj?.SetActive(item);
        SpriteIcon?.GameObject.SetActive(icon);
        SpriteHero?.GameObject.SetActive(hero);
    }

    private void FindElements()
    {
        const string Noun = "summon reward cell";
        // Only unset fields are searched, so assigned elements are kept and absent ones are looked
        // for again on the next InitInfo.
        SpriteIcon ??= PageElements.Find<UiSprite>(GameObject, nameof(SpriteIcon), Noun);
        SpriteHero ??= PageElements.Find<UiSprite>(GameObject, nameof(SpriteHero), Noun);
        ItemObj ??= PageElements.Find(GameObject, nameof(ItemObj), Noun);
        SpriteItem ??= PageElements.Find<UiSprite>(GameObject, nameof(SpriteItem), Noun);
        SpriteItemBg ??= PageElements.Find<UiSprite>(GameObject, nameof(SpriteItemBg), Noun);
        LabelNumber ??= PageElements.Find<UiLabel>(GameObject, nameof(LabelNumber), Noun);
    }
}
