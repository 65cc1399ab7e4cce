using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Heroes;

// The skill cells, their upgrade and the skill-learning window.
public sealed partial class HeroController
{
    /// <summary>
    /// The active skill's cell and the passive slots: as many unlocked as the hero's stage allows, each with the skill
    /// in use at its place; all locked for a hero not owned. A Green hero shows two passive cells, Blue three, Purple four.
    /// </summary>
    public void InitSkillsInfo()
    {
        FindElements();
        if (mHero is not { } hero)
        {
            return;
        }

        var row = hero.mMonsterTemplate;
        IconActiveSkill?.InitInfo(true, true, row.mActiveSkill, 0);
        var slots = HeroSkillLearnPanel.SkillCountOf(hero);
        var inUse = hero.GetSkillsUse();
        for (var i = 1; i <= 4; i++)
        {
            if (IconPassiveSkills[i - 1] is not { } cell)
            {
                continue;
            }

            if (mIsHasHero)
            {
                var isUnlocked = i <= slots;
                cell.InitInfo(false, isUnlocked, isUnlocked && inUse.Count >= i ? inUse[i - 1] : 0, i);
            }
            else
            {
                cell.InitInfo(false, false, 0, i);
            }
        }

        var (third, fourth) = ((World.EHeroStage)(row.ExtendTemplate?.mHeroStage ?? 0)) switch
        {
            World.EHeroStage.Green => ((bool?)false, (bool?)false),
            World.EHeroStage.Blue => (true, false),
            World.EHeroStage.Purple => (true, true),
            _ => (null, null),
        };
        if (third is { } isThird)
        {
            IconPassiveSkills[2]?.GameObject.SetActive(isThird);
        }

        if (fourth is { } isFourth)
        {
            IconPassiveSkills[3]?.GameObject.SetActive(isFourth);
        }
    }

    /// <summary>
    /// A passive cell's upgrade: when the town covers the skill's upgrade price, the hero pays and raises the skill,
    /// the cell and the strip are redrawn and the server told; otherwise the tip that the price is not covered.
    /// </summary>
    public void OnclickSkillUpgrade(HeroSkillIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (mHero is not { } hero || PassiveSkillTemplate.GetTemplate(icon.mSkillId) is not { } skill)
        {
            return;
        }

        if (GameApp.GameWorldOrNull?.mPlayerTown?.IsEnoughCurrency(skill.UpgradeValue) != true)
        {
            Gui?.AddTips(ETipsType.NoMoreKeys, null);
            return;
        }

        icon.UpdateSkillInfo(hero.UpgradeSkill(skill.mTemplateID));
        HeroSkillLearnPanel?.UpdateBloodNumber();
        GameApp.GameWorldOrNull?.SendUpgradeSkill(hero.HeroType, skill.mTemplateID);
    }

    /// <summary>The learn-skill button: the learning window filled for the hero and shown.</summary>
    public void OnclickLearnSkill()
    {
        if (mHero is not { } hero || HeroSkillLearnPanel is not { } window)
        {
            return;
        }

        window.InitInfo(hero, this);
        window.GameObject.SetActive(true);
    }

    /// <summary>The learning window's back button: the portrait animates again, resting or standing.</summary>
    public void OnclickWindows2Back()
    {
        if (PhotoModel is { IsDestroyed: false } model && mHero is { } hero)
        {
            PlayPortraitClip(model, hero.mState != 0 ? SleepClip : StandClip);
        }
    }
}
