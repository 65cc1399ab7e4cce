using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

// The evolution-complete display, shown once after an evolution moved the hero to a higher stage.
public sealed partial class HeroController
{
    /// <summary>The share occasion of a finished evolution.</summary>
    public const int HeroEvolutionFinishShare = 9;

    /// <summary>The clip the evolution-complete box comes in with.</summary>
    public const string GetHeroInClip = "GetHeroIn";

    /// <summary>The log line of a display whose model went before its victory pose ended.</summary>
    public const string NoShareModelLog = "-------------------------------PhotoShareModel is null";

    /// <summary>
    /// Once after an evolution: the box with the hero's name, the share button and reward, a second model, and the
    /// health and damage (healing for the drummer) before and after; otherwise the box stays hidden.
    /// </summary>
    public void InitShareInfo()
    {
        FindElements();
        if (mHero is not { } hero || !HeroEvolution.IsNeedTips(hero.HeroType, hero.EvolutionLevel))
        {
            AnimationEvolutionComplete?.SetActive(false);
            return;
        }

        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare);
        LabelHeroName?.Text = LocalizeName?.GetComponent<UiLabel>()?.Text ?? string.Empty;
        LabelShareReward?.Text = (SocialShareTemplate.GetTemplate(HeroEvolutionFinishShare)?.mCrystal ?? 0).ToString(CultureInfo.InvariantCulture);
        DestroyModel(ref PhotoShareModel);
        if (PhotoShareCenter is { } anchor && GameApp.InstantiateModel(hero.mMonsterTemplate.mModel) is { } model)
        {
            model.SetParent(anchor, worldPositionStays: false);
            model.Transform.Position = anchor.Transform.Position;
            model.Transform.LocalScale = anchor.Transform.LocalScale;
            SetUpPortrait(model, StandClip);
            PhotoShareModel = model;
        }

        StartRoutine(WaitForVictoryAnimation());
        AnimationEvolutionComplete?.SetActive(true);
        if (AnimationEvolutionComplete?.GetComponent<ClipPlayer>() is { } box)
        {
            box.Play(GetHeroInClip);
        }

        ShowBeforeAndAfter(hero.mMonsterTemplate);
    }

    /// <summary>A second's pause, the effect, then the victory pose once and standing again.</summary>
    public IEnumerator WaitForVictoryAnimation()
    {
        yield return new WaitSeconds(1f);
        UpGradeFx?.SetActive(true);
        if (ShareClips() is not { } clips)
        {
            yield break;
        }

        clips.WrapMode = ClipWrap.Loop;
        clips.CrossFade(VictoryClip);
        yield return new WaitSeconds(clips[VictoryClip]?.Length ?? 0f);
        if (ShareClips() is { } after)
        {
            after.WrapMode = ClipWrap.Loop;
            after.CrossFade(StandClip);
        }
        else
        {
            GHLog.Log(NoShareModelLog);
        }
    }

    /// <summary>The display's OK: the effect hidden.</summary>
    public void OnclickOk() => UpGradeFx?.SetActive(false);

    /// <summary>The display's share: the evolution shared with the hero's name; the button goes once it went through.</summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        var kind = mHero?.mMonsterTemplate.ExtendTemplate?.mType ?? 0;
        GameApp.ActivitiesSystemOrNull?.Share(HeroEvolutionFinishShare, kind.ToString(CultureInfo.InvariantCulture), isShared =>
        {
            if (isShared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [LabelHeroName?.Text ?? string.Empty]);
    }

    private ClipPlayer? ShareClips() => GameObject.Exists(PhotoShareModel) ? PhotoShareModel!.GetComponent<ClipPlayer>() : null;

    // The template values of the level before against this one. A row without the level before shows no pair, logged.
    private void ShowBeforeAndAfter(MonsterTemplate row)
    {
        LocalizeERange?.SetKey(row.RangeKey);
        LocalizeEReload?.SetKey(row.SpeedKey);
        LocalizeEFavoriteTarget?.SetKey(row.mFavoriteTargetText);
        LocalizeEDamageType?.SetKey(row.ExtendTemplate?.mAttackTypeInfoKey ?? string.Empty);
        var before = row.LevelBeforeMonsterTemplate;
        foreach (var label in new[] { LabelEHealth, LabelEDamage })
        {
            label?.GameObject.Parent?.SetActive(before is not null);
        }

        if (before is null)
        {
            GHLog.LogError($"the evolution display of hero {row.HeroType} at level {row.mLevel}: there is no level before it; its before-and-after rows are hidden");
        }
        else
        {
            LabelEHealth?.Text = Number(before.mHealth);
            LabelEHealthAdd?.Text = "+" + Number(row.mHealth - before.mHealth);
            var heals = row.HeroType == EHeroType.JungleDrummer;
            LabelEDamage?.GameObject.Parent?.GetComponent<UiSprite>()?.SpriteName = heals ? "Heal" : "PhysicalAttacks";
            LabelEDamage?.Text = Number(heals ? before.mHealing : before.mDamage);
            LabelEDamageAdd?.Text = "+" + Number(heals ? row.mHealing - before.mHealing : row.mDamage - before.mDamage);
        }

        if (TableEProperty is { } table)
        {
            table.Reposition();
        }
    }
}
