using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The self-playing effects the battle rules show over units.</summary>
public sealed partial class BufferManager
{
    /// <summary>The depth self-playing effects are shown at.</summary>
    public const float SelfPlayEffectZ = -360f;

    /// <summary>The name of the stand-in for an effect that does not exist.</summary>
    public const string InvisibleHit = "Invisible Hit";

    /// <summary>The effect group the passives' effects come from.</summary>
    public const string PassiveEffectGroup = "PassiveSkillFx/";

    /// <summary>
    /// Shows one of the comma-separated passive effects through the effect pool (a battle without a pool makes a
    /// copy of its own); none when the effect does not exist.
    /// </summary>
    public GameObject? CreateSelfPlayEffect(string effectName)
    {
        var path = PassiveEffectGroup + PickRandomName(effectName);
        return EffectControl.Instance is { } pool
            ? pool.CreatNormalEffect(path, true)
            : GameApp.InstantiatePrefab(AttackObject.EffectGroup + "/" + path);
    }

    /// <summary>
    /// Shows the passive effect of that name at the point's x and y, at the effects' depth; an effect that does not
    /// exist is replaced by an invisible object that goes after 0.1 s, so a caller may always move and parent the
    /// result. None without an engine.
    /// </summary>
    public GameObject? CreateSelfPlayEffect(string effectName, Vector3 position)
    {
        var effect = CreateSelfPlayEffect(effectName);
        if (effect is null && GameApp.EngineOrNull is { } core)
        {
            effect = core.CreateObject(InvisibleHit);
            effect.AddComponent(new AutoDestroy { DelayTime = 0.1f });
        }

        if (effect is not null)
        {
            effect.Transform.Position = position with { Z = SelfPlayEffectZ };
        }

        return effect;
    }

    /// <summary>One of the comma-separated names, drawn uniformly from the battle's random source; a single name draws nothing.</summary>
    public static string PickRandomName(string names) => EffectControl.PickRandomName(names);

    // An effect made a child of a unit, where the unit's world position stays what it was.
    private static void Attach(GameObject? effect, Monster m)
    {
        effect?.SetParent(m.GameObject, worldPositionStays: true);
    }
}
