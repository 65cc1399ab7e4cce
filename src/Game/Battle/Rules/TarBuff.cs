using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The modifier made from one buff row, its values scaled by an effect multiplier, from the game time it was made.</summary>
public sealed class TarBuff : IAttributeModifer
{
    private BuffTemplate mTemplate;
    private readonly float mStartTime;

    /// <summary>A modifier of a buff row made now, on the engine's game clock.</summary>
    public TarBuff(BuffTemplate template, float addBuffEffect)
    {
        mTemplate = template;
        AddBuffEffect = addBuffEffect;
        mStartTime = (float)GameApp.Engine.Clock.Time;
    }

    /// <summary>The multiplier of the row's values (1 normally).</summary>
    public float AddBuffEffect { get; }

    /// <inheritdoc />
    public BuffTemplate Template
    {
        get => mTemplate;
        set => mTemplate = value;
    }

    /// <inheritdoc />
    public float LifeTime => mTemplate.BuffParamXTable is { } values && values.Contains("LifeTime") ? values.Float("LifeTime") : 0f;

    /// <inheritdoc />
    public bool IsExpire => LifeTime != 0 && (float)GameApp.Engine.Clock.Time - mStartTime > LifeTime;
}
