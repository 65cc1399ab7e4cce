using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.World;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

// The deploy rows: a button per army entry and per spell, the dragon, and what the next room tap deploys.
public sealed partial class CombatController
{
    private const string HelpPointPath = "UI Root/UIPanel/HelpPoint";

    private void DeployRows()
    {
        InitReadyCombatUnitIcon();
        InitReadyCombatMagicIcon();
        InitDefaultChoise();
    }

    /// <summary>Builds the troop and hero buttons of the army the battle type fights with, and fills the dragon button.</summary>
    public void InitReadyCombatUnitIcon()
    {
        foreach (var icon in ButtonIcons)
        {
            Discard(icon);
        }

        foreach (var icon in ButtonHeroIcons)
        {
            Discard(icon);
        }

        ButtonIcons.Clear();
        ButtonHeroIcons.Clear();
        var myTown = Battle?.mContext.MyTown;
        List<CombatUnit> army;
        if (BattleType is EBattleType.Online or EBattleType.NpcAttack or >= EBattleType.NGAttack and <= EBattleType.AttackFriend)
        {
            army = myTown?.ExpeditionsArmy ?? [];
        }
        else
        {
            army = myTown?.DefenseArmy ?? [];
            if (army.Count > 0)
            {
                Show(Soldier, true);
            }
        }

        foreach (var unit in army)
        {
            if (unit.CombatUnitType == ECombatUnitType.Monster)
            {
                if (Row<CombatButtonIcon>(CombatButtonIconModel) is { } troop)
                {
                    troop.Init(unit);
                    troop.mdButtonIcon += OnclickButtonIcon;
                    ButtonIcons.Add(troop);
                }
            }
            else if (Row<CombatButtonHeroIcon>(CombatButtonHeroIconModel) is { } hero)
            {
                hero.InitInfo(unit);
                hero.mButtonIcon += OnclickButtonIcon;
                ButtonHeroIcons.Add(hero);
            }
        }

        Show(DragonIcon, false);
        if (BattleType != EBattleType.NpcDefense && DragonIcon is { } dragonButton && myTown?.GetDragonCombatUnit() is { } dragon)
        {
            dragonButton.GetComponent<CombatButtonDragonIcon>()?.Init(dragon);
            dragonButton.SetActive(true);
        }

        Relayout(TableIcons);
    }

    /// <summary>Builds a button per spell the battle's own magic room has unlocked; no row without a working magic room.</summary>
    public void InitReadyCombatMagicIcon()
    {
        foreach (var icon in MagicIcons)
        {
            Discard(icon);
        }

        MagicIcons.Clear();
        if (Battle?.mContext.MyTown?.MagicRoom is not { Level: > 0 } room)
        {
            Show(Magic, false);
            return;
        }

        Show(Magic, true);
        SetUILabelContent(MagicPoints, (mBattleSettlement?.MagicPoints ?? 0) + "/" + room.PointMaxNumber);
        foreach (var template in room.GetUnlockMagicList())
        {
            if (BattleType == EBattleType.WorldBoss && template.MagicType == EMagicType.Summon)
            {
                continue;
            }

            if (Row<CombatMagicIcon>(CombatMagicIconModel) is { } spell)
            {
                spell.Init(template);
                spell.mdButtonIcon += OnclickButtonIcon;
                MagicIcons.Add(spell);
            }
        }

        Relayout(TableMagics);
    }

    /// <summary>Chooses the first unlocked troop, else the first unlocked hero, as what the next tap deploys.</summary>
    public void InitDefaultChoise()
    {
        if (ButtonIcons.FirstOrDefault(icon => !icon.mIsLock) is { } troop)
        {
            Choose(troop, ECombatUnitType.Monster, troop.mMonster?.MonsterTemplate);
        }
        else if (ButtonHeroIcons.FirstOrDefault(icon => !icon.mIsLock) is { } hero)
        {
            Choose(hero, ECombatUnitType.Hero, hero.mHero?.MonsterTemplate);
        }
    }

    /// <summary>
    /// The entry just deployed ran out: the first troop with units left (no pumpkin), else the first hero left, is
    /// chosen instead; in the guide's attack with nothing left its pointer goes.
    /// </summary>
    /// <remarks>Locked buttons are skipped, as the first choice skips them: a troop a level forbids is never chosen.</remarks>
    public void SetDefaultChoisedMonster()
    {
        var troop = ButtonIcons.FirstOrDefault(icon => !icon.mIsLock && icon.mMonster is { Count: >= 1, MonsterTemplate: { } t } && t.MonsterType != EMonsterType.Pumpkin);
        var hero = troop is null ? ButtonHeroIcons.FirstOrDefault(icon => !icon.mIsLock && icon.mHero is { Count: >= 1 }) : null;
        if (troop is null && hero is null)
        {
            if (BattleType == EBattleType.NGAttack)
            {
                Core.Find(HelpPointPath)?.SetActive(false);
            }

            return;
        }

        foreach (var icon in ButtonIcons)
        {
            SetToggle(icon, ReferenceEquals(icon, troop));
        }

        if (troop is not null)
        {
            OnclickButtonIcon(ECombatUnitType.Monster, troop.mMonster!.MonsterTemplate, null);
        }

        foreach (var icon in ButtonHeroIcons)
        {
            SetToggle(icon, ReferenceEquals(icon, hero));
        }

        if (hero is not null)
        {
            OnclickButtonIcon(ECombatUnitType.Hero, hero.mHero!.MonsterTemplate, null);
        }
    }

    /// <summary>A deploy button chose what the next tap on a room deploys.</summary>
    public void OnclickButtonIcon(ECombatUnitType type, MonsterTemplate? monsterT, MagicTemplate? magicT)
    {
        if (Battle?.Assist is not { } assist)
        {
            return;
        }

        assist.mIsChoiseItem = false;
        assist.SetChoseCombatUnit(type, monsterT, magicT);
    }

    // The rules of the campaign attack level: a troop quota and locked spells, heroes and troops; the locked troops'
    // units are ones the fight does not wait for.
    private void ApplyCampaignAttackRules()
    {
        var levelId = PlayerTown?.mNpcManager?.mCurrentLevel?.mTemplateID ?? 0;
        foreach (var rule in NpcManager.GetRulesDic(levelId))
        {
            switch ((NpcAttackRuleType)rule.AttackRuleType)
            {
                case NpcAttackRuleType.NumberMax when rule.Values.Count > 0:
                    Group(LabelMonsterMax, true);
                    mMonsterMax = rule.Values[0];
                    mBattleSettlement?.mMonsterMax = mMonsterMax;
                    SetUILabelContent(LabelMonsterMax, mMonsterMax.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case NpcAttackRuleType.NoMagic:
                    MagicIcons.Where(icon => icon.mMagicTemplate is { } t && rule.Values.Contains((int)t.MagicType)).ToList().ForEach(icon => icon.SetLock(true));
                    break;
                case NpcAttackRuleType.NoHero:
                    ButtonHeroIcons.Where(icon => icon.mHero?.MonsterTemplate is { } t && rule.Values.Contains((int)t.HeroType)).ToList().ForEach(icon => icon.SetLock(true));
                    break;
                case NpcAttackRuleType.NoMonster:
                    ButtonIcons.Where(icon => icon.mMonster?.MonsterTemplate is { } t && rule.Values.Contains((int)t.MonsterType)).ToList().ForEach(icon => icon.SetLock(true));
                    break;
            }
        }

        if (Battle?.Assist is { } assist)
        {
            assist.mCanSendMonsterCount = 0;
            foreach (var icon in ButtonIcons.Where(icon => icon.mIsLock))
            {
                var count = icon.mMonster?.Count ?? 0;
                assist.mCanSendMonsterCount += count;
                GHLog.Log("Add:" + count);
            }
        }

        InitDefaultChoise();
    }

    private void Choose(object icon, ECombatUnitType type, MonsterTemplate? template)
    {
        SetToggle(icon, true);
        OnclickButtonIcon(type, template, null);
    }

    private static void SetToggle(object icon, bool isOn) => ObjectOf(icon)?.GetComponent<UiToggle>()?.Set(isOn, notify: false);

    // A copy of a button template under its parent, where the template stands, shown and marked a copy (the button
    // then prefixes its unit type: "4ButtonIcon(Clone)"); none when the template or its button component is missing.
    private T? Row<T>(GameObject? model)
        where T : class
    {
        if (model is null)
        {
            return null;
        }

        var copy = Core.Clone(model, model.Parent, appendCloneMark: true);
        copy.Transform.LocalPosition = model.Transform.LocalPosition;
        copy.Transform.LocalScale = model.Transform.LocalScale;
        copy.SetActive(true);
        if (copy.GetComponent<T>() is { } row)
        {
            return row;
        }

        Core.Log.Warning($"{model.Path}: the button template has no {typeof(T).Name}");
        Core.Destroy(copy);
        return null;
    }

    private void Discard(object icon)
    {
        if (ObjectOf(icon) is { } copy)
        {
            copy.SetParent(null);
            Core.Destroy(copy);
        }
    }

    private static GameObject? ObjectOf(object icon) => (icon as Component)?.GameObject;
}
