using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Destroys its whole object once <see cref="DelayTime"/> seconds of frame time have passed since it started.</summary>
public sealed class AutoDestroy : Component
{
    /// <summary>Seconds the object lives.</summary>
    public float DelayTime = 5f;

    /// <summary>Frame time gathered since the start.</summary>
    public float mTimer;

    /// <inheritdoc />
    protected override void Start() => mTimer = 0f;

    /// <inheritdoc />
    protected override void Update()
    {
        mTimer += Core.Clock.DeltaTime;
        if (DelayTime <= mTimer)
        {
            Core.Destroy(GameObject);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => DelayTime = settings.Float("DelayTime", DelayTime);
}
