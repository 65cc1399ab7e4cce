using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The training and station cards: a troop level with what the technology the player's town uses and the defence's
/// passive skills add to it. The cards differ in whether healing gets an addition, how a row is written and when
/// the model is dressed.
/// </summary>
public abstract class ArmyMonsterInfo : MonsterInfoView
{
    /// <summary>Shows a troop level with its additions; a null row is stored and nothing else changes.</summary>
    public void UpdateInfo(MonsterTemplate? template)
    {
        FindElements();
        mMonsterTemplate = template;
        if (template is null)
        {
            return;
        }

        ShowModel(template);
        if (!IsDressedLast)
        {
            DressModel();
        }

        ShowHeader(template);
        var tech = PlayerTown?.GetMonsterTechTemplate((EMonsterType)template.mType);
        var buffs = BufferManager.GetInstance();
        var kind = (int)template.MonsterType;
        var hp = buffs.GetHpAddPercent(EObjectType.Monster, kind);
        var dmg = buffs.GetDamageAddPercent(EObjectType.Monster, kind);
        var spd = buffs.GetSpeedAddPercent(EObjectType.Monster, kind);
        var d = tech is null ? 0 : tech.mAddDamage + tech.mAddAOEDamage;

        SetValue(Health, template.mHealth, (int)((1 + hp) * (template.mHealth + (tech?.mAddHealth ?? 0))) - template.mHealth);
        SetValue(Popula, template.ExtendTemplate?.mPopulation ?? 0, 0);
        SetValue(Cost, template.mEnlistCosts, 0);
        SetValue(TrainingTime, template.mEnlistTime, 0);
        SetValue(Damage, template.mDamage, (int)((1 + dmg) * (template.mDamage + d)) - template.mDamage);
        SetValue(Treatment, template.mHealing, IsHealingAdded ? (int)((1 + dmg) * (template.mHealing + Math.Abs(d))) - template.mHealing : 0);
        SetValue(MagicDamage, template.mMagicDamage, 0);
        SetValue(PhysicalDefense, template.mPhysicalDefense, 0);
        SetValue(MagicDefense, template.mMagicDefense, 0);
        SetValue(Range, template.mRange, 0);
        // Only to show the rows: their keys replace the numbers below.
        SetValue(FavoriteTarget, template.mHealth, 0);
        SetValue(DamageType, template.mHealth, 0);

        var s = (int)(spd * template.mSpeed) + (tech?.mAddSpeed ?? 0);
        ShowTextRows(template, MonsterTemplate.GetSpeedKey(template.mSpeed + s));
        ValueOf(Speed)?.Color = s >= 1 ? AttrColor.GoodColor : AttrColor.NormalColor;
        AdditionOf(Speed)?.GameObject.SetActive(false);

        LayOutRows();
        UpdateTechButton();
        if (IsDressedLast)
        {
            DressModel();
        }
    }

    /// <summary>Whether the healing row gets an addition from the damage bonuses.</summary>
    protected abstract bool IsHealingAdded { get; }

    /// <summary>Whether the model is dressed at the end of <see cref="UpdateInfo"/> rather than right after it is made.</summary>
    protected abstract bool IsDressedLast { get; }

    /// <summary>Writes one row: its value and what is added to it; a value of 0 hides the row.</summary>
    public void SetValue(GameObject? obj, int value, int addHeroValue)
    {
        if (obj is null)
        {
            return;
        }

        if (value == 0)
        {
            obj.SetActive(false);
            return;
        }

        obj.SetActive(true);
        WriteRow(obj, Number(value), addHeroValue);
    }

    /// <summary>Writes a row's value text and its addition in the card's colours.</summary>
    protected abstract void WriteRow(GameObject obj, string value, int addValue);

    /// <summary>Lays the table out again once the rows are written.</summary>
    protected abstract void LayOutRows();

    /// <summary>The addition label is the child "AddValue" of the row's value label.</summary>
    protected override UiLabel? AdditionOf(GameObject? row) => row?.Find("Value/AddValue")?.GetComponent<UiLabel>();

    /// <summary>Subscribes to technology changes.</summary>
    protected override void OnEnable() => GlobalEvent.MonsterTechChanged += ChangeTechView;

    /// <inheritdoc />
    protected override void OnDisable() => GlobalEvent.MonsterTechChanged -= ChangeTechView;

    /// <summary>A technology of a troop type changed: the card shows its troop again when it is that type.</summary>
    public abstract void ChangeTechView(EMonsterType monsterType);
}
