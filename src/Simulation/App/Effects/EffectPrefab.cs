using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>
/// The life of a pooled effect: it deactivates its object <see cref="LifeTime"/> seconds after it starts or is shown
/// again, which hands the copy back to its pool. <see cref="Row"/> and <see cref="Column"/> hold the grid cell of the
/// unit the effect was last shown for, which the pool counts against its per-room limits.
/// </summary>
public sealed class EffectPrefab : Component
{
    /// <summary>The life of a template that gives none.</summary>
    public const float DefaultLifeTime = 5f;

    /// <summary>Seconds the effect plays.</summary>
    public float LifeTime = DefaultLifeTime;

    /// <summary>The template's name for the effect; nothing reads it.</summary>
    public string Name = string.Empty;

    /// <summary>The floor of the unit the effect was placed for.</summary>
    public int Row;

    /// <summary>The column of the unit the effect was placed for.</summary>
    public int Column;

    private LifetimeTimer _timer;

    /// <summary>Frame time gathered since the last start or showing.</summary>
    public float mTimer => _timer.Elapsed;

    /// <summary>Whether the effect was hidden since the last start or showing.</summary>
    public bool StartControl => _timer.HasFired;

    /// <inheritdoc />
    protected override void OnEnable() => _timer.Restart();

    /// <inheritdoc />
    protected override void Start() => _timer.Restart();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_timer.Advance(Core.Clock.DeltaTime, LifeTime))
        {
            GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        LifeTime = settings.Float("LifeTime", LifeTime);
        Name = settings.String("Name", Name);
    }
}
