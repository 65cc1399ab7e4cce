using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>An attack's effects, sounds and camera shake.</summary>
public abstract partial class AttackObject
{
    /// <summary>The depth at which hit and attack effects stand.</summary>
    public const float EffectDepth = -360f;

    public const string EffectGroup = "Effect/Prefabs";
    public const string InvisibleHitName = "Invisible Hit";

    /// <summary>One of the ','-separated names, drawn uniformly from the battle's random source.</summary>
    protected static string PickRandomName(string names) => EffectControl.PickRandomName(names);

    /// <summary>A new copy of the effect template of one of the names; none when the template is missing.</summary>
    protected static GameObject? CreateSelfPlayEffect(string effectName) =>
        GameApp.InstantiatePrefab(EffectGroup, PickRandomName(effectName), false);

    /// <summary>
    /// A pooled effect of a kind for a unit at a point (at effect depth); when the pool gives none, an invisible
    /// stand-in that destroys itself after 0.1 s, so whatever waits for the effect still sees it end.
    /// </summary>
    protected GameObject CreateSelfPlayEffect(EEffectType et, string effectName, Vector3 position, BattleUnit bu)
    {
        var at = position with { Z = EffectDepth };
        var effect = EffectControl.Instance?.CreatSpecialEffect(et, effectName, at, bu);
        if (effect is null)
        {
            effect = bu.Core.CreateObject(InvisibleHitName);
            effect.AddComponent(new AutoDestroy { DelayTime = 0.1f });
        }

        if (CasterFacesLeft && CasterMonster is not null && effectName == "PharaohBullet1")
        {
            var scale = effect.Transform.LocalScale;
            effect.Transform.LocalScale = scale with { X = -scale.X };
        }

        effect.Transform.Position = at;
        if (AutoPlaySoundOf(effect) is { Length: > 0 } sound)
        {
            GameApp.PlaySound(sound);
        }

        return effect;
    }

    /// <summary>The next effect of the template's list at a point; none past the list's end or for an empty cell.</summary>
    protected GameObject? PlayAttackEffect(Vector3 position) => NextAttackEffect(position, show: true);

    /// <summary>The next attack sound of the template's list, one of its alternatives; the message is not used.</summary>
    protected void PlayAttackAudio(string message)
    {
        mCurrentPlayingAudioIndex++;
        var audios = Template?.mAudio;
        if (audios is null || mCurrentPlayingAudioIndex >= audios.Count)
        {
            return;
        }

        var name = PickRandomName(audios[mCurrentPlayingAudioIndex] ?? string.Empty);
        if (name.Length > 0)
        {
            GameApp.PlaySound(name);
        }
    }

    /// <summary>Whether a hit effect has played out: never made, destroyed, or put back in its pool (switched off).</summary>
    protected static bool IsEffectGone(GameObject? effect) => effect is null || !GameObject.Exists(effect) || !effect.ActiveSelf;

    /// <summary>Shakes the camera by the template's preset; nothing for preset 0.</summary>
    protected void DoShake()
    {
        if (Template is { mShakeID: not 0 } template)
        {
            ShakeInfo.StartShake(template.mShakeID);
        }
    }

    /// <summary>
    /// Advances the effect cursor and draws the entry's variant; the effect is made only when <paramref name="show"/>,
    /// so turning effects off leaves the cursor and the random draws as they would be.
    /// </summary>
    protected GameObject? NextAttackEffect(Vector3 position, bool show)
    {
        mCurrentPlayingEffectIndex++;
        var effects = Template?.mEffect;
        var cell = effects is not null && mCurrentPlayingEffectIndex < effects.Count ? effects[mCurrentPlayingEffectIndex] ?? string.Empty : string.Empty;
        if (cell.Length == 0 || CasterUnit is not { } unit)
        {
            return null;
        }

        var name = PickRandomName(cell);
        var type = unit.Type == BattleUnitType.Monster ? EEffectType.MonsterAttack : EEffectType.FacilityAttack;
        return show ? CreateSelfPlayEffect(type, name, position, unit) : null;
    }
}
