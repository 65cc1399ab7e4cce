using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Deactivates its object <see cref="DelayTime"/> seconds after it starts or is enabled again, once each time.</summary>
public sealed class AutoHide : Component
{
    /// <summary>Seconds the object stays shown.</summary>
    public float DelayTime = 5f;

    private LifetimeTimer _timer;

    /// <summary>Frame time gathered since the last start or enabling.</summary>
    public float mTimer => _timer.Elapsed;

    /// <summary>Whether the object was hidden since the last start or enabling.</summary>
    public bool StartControl => _timer.HasFired;

    /// <inheritdoc />
    protected override void OnEnable() => _timer.Restart();

    /// <inheritdoc />
    protected override void Start() => _timer.Restart();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_timer.Advance(Core.Clock.DeltaTime, DelayTime))
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => DelayTime = settings.Float("DelayTime", DelayTime);
}
