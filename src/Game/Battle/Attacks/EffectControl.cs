namespace Tallkeep.Game.Battle.Attacks;

// TODO(effects): the pool of effects, made in advance and taken by name, comes with the effects.

/// <summary>The pooled effect manager.</summary>
public sealed class EffectControl
{
    private static EffectControl? _instance;

    /// <summary>The one manager, made on first use.</summary>
    public static EffectControl Instance => _instance ??= new EffectControl();

    /// <summary>Empties the pool and makes the large effects in advance.</summary>
    public void PreCreatBigEffect()
    {
    }

    /// <summary>Forgets the manager.</summary>
    internal static void ResetStatics() => _instance = null;
}
