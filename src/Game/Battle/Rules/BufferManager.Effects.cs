using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The self-playing effects the battle rules show over units.</summary>
public sealed partial class BufferManager
{
    /// <summary>The depth self-playing effects are shown at.</summary>
    public const float SelfPlayEffectZ = -360f;

    /// <summary>The name of the stand-in for an effect that does not exist.</summary>
    public const string InvisibleHit = "Invisible Hit";

    /// <summary>
    /// Shows the effect of that name ("Effect/Prefabs/" + name) at the point's x and y, at the effects' depth; an
    /// effect that does not exist is replaced by an invisible object that goes after 0.1 s. None without an engine.
    /// </summary>
    public GameObject? CreateSelfPlayEffect(string effectName, Vector3 position)
    {
        var effect = GameApp.InstantiatePrefab("Effect/Prefabs/" + effectName);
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
}
