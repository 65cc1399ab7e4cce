/*
 * Fills the property rows from three sources: the hero's own values, its monster template row, and
 * the bonuses from BufferManager and the spirit helpers. InitProperty works out the bonuses first,
 * then switches between the damage and healing rows, and lays out the tables after their contents
 * are set. It can be called again whenever the hero changes, and does nothing more than find the
 * elements when there is none.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The combat properties with what the player's passive skills and the spirit effect add.
public sealed partial class HeroController
{
    /// <summary>
    /// Damage (or healing, for a healer) with its bonus, the magic and defence values, the range, reload, favourite
    /// target, damage type and speed words, and the hero's attribute.
    /// </summary>
    public void InitProperty()
    {
        FindElements();
        if (mHero is not { } hero)
        {
            return;
        }

        var row = hero.mMonsterTemplate;
        var buffs = BufferManager.GetInstance();
        var kind = KindOf(hero);
        var spiritDamage = SpiritDamage(hero);
        var damagePercent = buffs.GetDamageAddPercent(EObjectType.Hero, kind);
        // The 1 keeps the base health in the total: 0.25 and 0.25 on 1000 give 1500.
        // GetHpAddQiangli turns that total into a flat addition to damage and healing.
        var hpTotal = (int)((SpiritHp(hero) + HpPercent(hero) + 1) * hero.HealthValue);
        var hpToDamage = (int)buffs.GetHpAddQiangli(hero.HeroType, hpTotal);

        // Only the extra is counted, without the base: 0.25 and 0.25 on 200 damage plus 30 from
        // health show as +130.
        var damageBonus = (int)((spiritDamage + damagePercent) * hero.DamageValue) + hpToDamage;
        SetAddValue(LabelDamage, damageBonus >= 1 ? "+" + Number(damageBonus) : string.Empty, null);
        LabelDamage?.Color = damageBonus >= 1 ? AttrColor.GoodColor : AttrColor.NormalColor;

        // The healing bonus reads the row's healing, without the stars.
        var healBonus = (int)((spiritDamage + damagePercent) * row.mHealing) + hpToDamage;
        var isHealer = row.mHealing >= 1;
        // The label's parent is switched, so the whole row goes. A healer sees healing in place of
        // damage.
        LabelTreatment?.GameObject.Parent?.SetActive(isHealer);
        LabelDamage?.GameObject.Parent?.SetActive(!isHealer);
        if (isHealer)
        {
            LabelTreatment?.Text = Number(hero.HealingValue);
            SetAddValue(LabelTreatment, healBonus >= 1 ? "(+" + Number(healBonus) + ")" : string.Empty, null);
        }

        // The rows shown close up.
        if (TableProperty is { } rows)
        {
            rows.Enabled = true;
            // Comes after the rows were switched, so the layout works from the ones now visible.
            rows.Reposition();
        }

        LabelDamage?.Text = Number(hero.DamageValue);
        LabelMagicDamage?.Text = Number(row.mMagicDamage);
        LabelDefense?.Text = Number(row.mPhysicalDefense);
        LabelMagicDefense?.Text = Number(row.mMagicDefense);
        LocalizeRange?.SetKey(row.RangeKey);
        LocalizeReload?.SetKey(row.ReloadKey);
        LocalizeFavoriteTarget?.SetKey(row.mFavoriteTargetText);
        LocalizeDamageType?.SetKey(row.ExtendTemplate?.mAttackTypeInfoKey ?? string.Empty);

        // Cut to a whole number: 0.25 on a speed of 50 adds 12, and the word is chosen for 62. The
        // bonus shows through word and colour, so its separate value is hidden.
        var speedBonus = (int)(buffs.GetSpeedAddPercent(EObjectType.Hero, kind) * row.mSpeed);
        AddValueOf(LocalizeSpeed)?.GameObject.SetActive(false);
        LocalizeSpeed?.GetComponent<Engine.Ui.UiLabel>()?.Color = speedBonus >= 1 ? AttrColor.GoodColor : AttrColor.NormalColor;
        LocalizeSpeed?.SetKey(MonsterTemplate.GetSpeedKey(row.mSpeed + speedBonus));

        SpriteHeroType?.SpriteName = row.ExtendTemplate?.AttibuteTypeSprite ?? string.Empty;
        // The key ends in the attribute's number, with 0 when the row has no extended template.
        LocalizeHeroType?.SetKey("HeroStyle" + Number((int)(row.ExtendTemplate?.AttributeType ?? 0)));
        if (SpriteHeroType?.GameObject.GetComponentInParent<Engine.Ui.UiLayoutGroup>() is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }
}
