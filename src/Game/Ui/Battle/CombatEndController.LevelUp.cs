using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

// The level-up view: one hero that went up a level at a time, its model and what its next level adds.
public sealed partial class CombatEndController
{
    /// <summary>The view's clip as it comes in.</summary>
    public const string GetHeroInClip = "GetHeroIn";

    private const string StandClip = "Stand", VictoryClip = "Victory";

    /// <summary>Shows the first hero still to show in the level-up view, and takes it off the list.</summary>
    public void OpenLevelUp()
    {
        if (mLevelUpList.Count == 0)
        {
            return;
        }

        var t = mLevelUpList[0];
        DestroyPhotoModel();
        PhotoModel = HeroController.StandingPortrait(PhotoCenter, t.mModel);
        Show(UpGradeFx, false);
        Show(AnimationHeroLevelUp, true);
        StartRoutine(WaitForVictoryAnimation());
        if (AnimationHeroLevelUp?.GetComponent<ClipPlayer>() is { } view && view.HasClip(GetHeroInClip))
        {
            view.Play(GetHeroInClip);
        }

        var n = t.LevelNextMonsterTemplate ?? t;
        SetUILabelContent(LabelEHealth, Number(t.mHealth));
        SetUILabelContent(LabelEHealthAdd, "+" + Number(n.mHealth - t.mHealth));
        var heals = t.HeroType == EHeroType.JungleDrummer;
        if (LabelEDamage?.GameObject.Parent?.GetComponent<Engine.Ui.UiSprite>() is { } damageIcon)
        {
            damageIcon.SpriteName = heals ? "Heal" : "PhysicalAttacks";
        }

        SetUILabelContent(LabelEDamage, Number(heals ? t.mHealing : t.mDamage));
        SetUILabelContent(LabelEDamageAdd, "+" + Number(heals ? n.mHealing - t.mHealing : n.mDamage - t.mDamage));
        LocalizeERange?.Key = n.RangeKey;
        LocalizeEReload?.Key = n.SpeedKey;
        LocalizeEFavoriteTarget?.Key = n.mFavoriteTargetText;
        LocalizeEDamageType?.Key = n.ExtendTemplate?.mAttackTypeInfoKey ?? string.Empty;
        LocalizeName?.Key = t.ExtendTemplate?.mNameKey ?? string.Empty;
        TableEProperty?.Reposition();
        mLevelUpList.RemoveAt(0);
    }

    /// <summary>The level-up view's model: a second's pause, the effect, the victory pose, then standing again.</summary>
    public IEnumerator WaitForVictoryAnimation()
    {
        yield return new WaitSeconds(1f);
        Show(UpGradeFx, true);
        if (PhotoClips() is { } clips)
        {
            clips.WrapMode = ClipWrap.Loop;
            clips.CrossFade(VictoryClip);
            yield return new WaitSeconds(clips[VictoryClip]?.Length ?? 0f);
        }

        if (PhotoClips() is { } after)
        {
            after.WrapMode = ClipWrap.Loop;
            after.CrossFade(StandClip);
        }
    }

    /// <summary>Closes the level-up view and shows the next hero, if any.</summary>
    public void OnclickLevelUpOk()
    {
        Show(AnimationHeroLevelUp, false);
        DestroyPhotoModel();
        OpenLevelUp();
    }

    private ClipPlayer? PhotoClips() => GameObject.Exists(PhotoModel) ? PhotoModel!.GetComponent<ClipPlayer>() : null;

    private void DestroyPhotoModel()
    {
        if (PhotoModel is { } model && GameObject.Exists(model))
        {
            Core.Destroy(model);
        }

        PhotoModel = null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
