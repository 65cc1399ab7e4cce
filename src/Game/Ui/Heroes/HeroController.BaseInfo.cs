using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// Name, level and experience, health, stars, portrait, rest and spirit.
public sealed partial class HeroController
{
    /// <summary>The log line of a hero at the top star, whose star experience is not shown.</summary>
    public const string StarMaxLog = "Max!!!!";

    /// <summary>The hero's name, level, health with its bonus, stars, portrait, marks, spirit time, description and add-star button.</summary>
    public void InitBaseInfo()
    {
        FindElements();
        if (mHero is not { } hero)
        {
            return;
        }

        var row = hero.mMonsterTemplate;
        LocalizeName?.SetKey(row.ExtendTemplate?.mNameKey ?? string.Empty);
        SliderExp?.Value = row.mUpgradeEXP > 0 ? (float)hero.mExperience / row.mUpgradeEXP : 0f;
        LabelExpValue?.Text = Number(hero.mExperience) + "/" + Number(row.mUpgradeEXP);
        LabelLevelValue?.Text = Number(row.mLevel);
        var hasNext = row.mUpdateTo != 0;
        ObjLevelMax?.SetActive(!hasNext);
        LabelExpValue?.GameObject.SetActive(hasNext);
        LocalizeEvolution?.SetKey(hasNext ? "Evolution" : "EvolveButton_LevelMax");

        var health = hero.HealthValue;
        var hpBonus = (int)((SpiritHp(hero) + HpPercent(hero)) * health);
        var isGrown = hpBonus >= 1;
        SetAddValue(HPLabel, isGrown ? "+" + Number(hpBonus) : string.Empty, null);
        SetAddValue(LabelHealth, isGrown ? "+" + Number(hpBonus) : string.Empty, isGrown ? AttrColor.GoodColor : null);
        LabelHealth?.Color = isGrown ? AttrColor.GoodColor : AttrColor.NormalColor;
        LabelHealth?.Text = Number(health);
        HPLabel?.Text = Number((int)(hero.mHpLife * health)) + " / " + Number(health);
        HPSlider?.Value = hero.mHpLife;
        InitStar(hero.mStar);
        ShowPortrait(hero);
        ObjRest?.SetActive(hero.mState != 0);
        ObjArrows?.SetActive(hero.GetEvolutionState() is EHeroEvolutionStateType.Ready or EHeroEvolutionStateType.LessResource);
        var spirit = LabelSpiritTime?.GameObject.Parent;
        if (hero.SpiritStartTime >= 1)
        {
            spirit?.SetActive(true);
            LabelSpiritTime?.Text = GameWorld.GetTimeString(hero.GetSpiritTimeLeft(), false);
        }
        else
        {
            spirit?.SetActive(false);
        }

        LocalizeInfo?.SetKey(row.ExtendTemplate?.mInfomationKey ?? string.Empty);
        ButtonAddStar?.GameObject.SetActive(mIsHasHero && hero.mStar < CommonSettings.HeroStarConfig.StarMax);
        UpdateHeroStar();
    }

    /// <summary>Makes <paramref name="star"/> star figures, copies of the hidden one, in the star table.</summary>
    public void InitStar(int star)
    {
        FindElements();
        StarRow.Fill(mStars, ObjStarModel, TableStar, star);
    }

    /// <summary>The five star slots by the hero's stars, and the star experience on the slot being filled.</summary>
    public void UpdateHeroStar()
    {
        FindElements();
        if (mHero is not { } hero)
        {
            return;
        }

        var text = Number(hero.StarExp) + "/" + Number(hero.HeroStarExpMax);
        for (var k = 0; k < 5; k++)
        {
            ObjStars[k]?.SetActive(hero.mStar >= k + 1);
            LabelStars[k]?.GameObject.SetActive(false);
        }

        if (hero.mStar is >= 0 and <= 4 && LabelStars[hero.mStar] is { } label)
        {
            label.GameObject.SetActive(true);
            label.Text = text;
        }
        else if (hero.mStar == 5)
        {
            GHLog.Log(StarMaxLog);
        }
    }

    // The spirit effect's health share while it runs.
    private static float SpiritHp(Hero hero) => hero.SpiritStartTime >= 1 ? CommonSettings.SpiritEffects.f_Hp - 1 : 0f;

    private static float SpiritDamage(Hero hero) => hero.SpiritStartTime >= 1 ? CommonSettings.SpiritEffects.f_Damage - 1 : 0f;

    private static int KindOf(Hero hero) => hero.mMonsterTemplate.ExtendTemplate?.mType ?? 0;

    private static float HpPercent(Hero hero) => BufferManager.GetInstance().GetHpAddPercent(EObjectType.Hero, KindOf(hero));

    // The "AddValue" label of a property label: its text, and its colour when one is given.
    private static void SetAddValue(UiLabel? label, string text, Engine.Drawing.Color? color)
    {
        if (AddValueOf(label) is { } add)
        {
            add.Text = text;
            if (color is { } c)
            {
                add.Color = c;
            }
        }
    }

    private static UiLabel? AddValueOf(Component? label) => label?.GameObject.FindChild("AddValue")?.GetComponent<UiLabel>();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
