using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Attacks;

// The clip events that play something themselves: the object's sound, effects on the unit, a building or free, and
// the shouts and cries of fighting and dying.
public sealed partial class AnimationController
{
    /// <summary>The prefix of the noise effects.</summary>
    public const string NoiseGroup = "noise/";

    /// <summary>The shake preset a particle effect starts.</summary>
    public const int ParticleShakeLevel = 4;

    /// <summary>The variants of a death noise.</summary>
    public const int DeathNoiseVariants = 9;

    /// <summary>Plays the object's own sound once; the name is not used.</summary>
    public void PlayAudioSound(string SoundName)
    {
        if (GameObject.GetComponent<SoundPlayer>() is { Clip: not null } player)
        {
            player.PlaySound();
        }
    }

    /// <summary>A blade-light effect on the unit, while battle effects are on.</summary>
    public void PlayAnimationAtPoint(string animation)
    {
        if (!IsEffectsOn || GameObject.GetComponent<BattleUnit>() is not { } unit
            || EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterKnifeLight, animation, GameObject.Transform.Position, unit) is not { } effect)
        {
            return;
        }

        effect.SetParent(GameObject);
        effect.Transform.LocalScale = Vector3.One;
    }

    /// <summary>A skill effect at the unit, mirrored for a unit walking left.</summary>
    public void PlaySkillAnimatin(string animation)
    {
        var effect = EffectControl.Instance?.CreatNormalEffect(animation, GameObject.Transform.Position, true);
        if (effect is not null && GameObject.GetComponent<MovementAgent>() is { orientation: Orientation.Left })
        {
            var scale = effect.Transform.LocalScale;
            effect.Transform.LocalScale = scale with { X = -scale.X };
        }
    }

    /// <summary>An effect fixed to the building; nothing when its template is missing.</summary>
    public void FacilityAnimationPlay(string animation)
    {
        if (GameApp.InstantiatePrefab(EffectControl.PrefabGroup, animation, true) is { } effect)
        {
            effect.SetParent(GameObject, worldPositionStays: false);
            effect.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>A free particle effect, with the strongest camera shake.</summary>
    public void PlayParticleAnimation(string animation)
    {
        Particle = GameApp.InstantiatePrefab(EffectControl.PrefabGroup, animation, true);
        ShakeInfo.StartShake(ParticleShakeLevel);
    }

    /// <summary>Now and then a shout of the unit, one of the name's variants, at its head.</summary>
    public void PlayAttackNoise(string animation)
    {
        // The chance and the variant are drawn whatever the effects setting and channel, so turning the noise off
        // never moves the battle's later draws.
        var random = BattleRandom.Source;
        var heard = random.Range(0, 100) < noiseProbability;
        var variant = random.Range(1, NoiseVariants(animation) + 1);
        if (!heard || !IsEffectsOn || CommonSettings.ServerType == (int)EChannelType.Android_Halvern_China
            || GameObject.GetComponent<BattleUnit>() is not { } unit)
        {
            return;
        }

        EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterRoar, NoiseName(animation, variant), HeadPoint.Transform.Position, unit);
    }

    /// <summary>Now and then a cry of the dying unit, one of nine variants, held at its head.</summary>
    public void PlayDeathNoise(string animation)
    {
        var random = BattleRandom.Source;
        var heard = random.Range(0, 100) < deathProbability;
        var variant = random.Range(1, DeathNoiseVariants + 1);
        if (!heard || !IsEffectsOn || GameObject.GetComponent<BattleUnit>() is not { } unit)
        {
            return;
        }

        var head = HeadPoint;
        EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterRoar, NoiseName(animation, variant), head.Transform.Position, unit)?.SetParent(head);
    }

    /// <summary>
    /// How many variants a noise has: 12 for a clamour or a wail, 4 for a noise, 2 for a popping or sounded one, else 1.
    /// The variants run from 1 to that number, both ends included, so all twelve wails are heard.
    /// </summary>
    public static int NoiseVariants(string animation) =>
        animation.Contains("clamor", StringComparison.Ordinal) || animation.Contains("Wailing", StringComparison.Ordinal) ? 12
        : animation.Contains("noise", StringComparison.Ordinal) ? 4
        : animation.Contains("Poppingsound", StringComparison.Ordinal) || animation.Contains("Sounded", StringComparison.Ordinal) ? 2
        : 1;

    /// <summary>The effect of a noise's variant.</summary>
    public static string NoiseName(string animation, int variant) => NoiseGroup + animation + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The player's battle-effects setting; the battle entry keeps it, off meaning reduced effects.
    private static bool IsEffectsOn => !BattleExpand.Instance.IsOptimization;

    private GameObject HeadPoint => GameObject.FindInChildrenRecursively("HeadPoint") ?? GameObject;
}
