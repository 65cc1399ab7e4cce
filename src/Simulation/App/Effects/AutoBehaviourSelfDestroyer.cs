using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>
/// A behaviour with a life: it calls <see cref="Do"/> every frame until <see cref="LifeTime"/> seconds have passed,
/// then stops and removes itself; its object stays.
/// </summary>
public class AutoBehaviourSelfDestroyer : Component
{
    /// <summary>Seconds the behaviour lives.</summary>
    public float LifeTime = 5f;

    /// <summary>Frame time gathered since the start.</summary>
    public float mTimer;

    /// <summary>Called every frame of the behaviour's life with the frame time; none to do nothing.</summary>
    public DoFrame? Do;

    private bool _isStopped;

    /// <inheritdoc />
    protected override void Start()
    {
        mTimer = 0f;
        OnStart();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_isStopped)
        {
            return;
        }

        var elapse = Core.Clock.DeltaTime;
        mTimer += elapse;
        if (LifeTime <= mTimer)
        {
            // Removal happens at the end of the frame; the flag keeps a second stop out of the frames in between.
            _isStopped = true;
            OnStop();
            DestroyComponent();
            return;
        }

        Do?.Invoke(elapse);
    }

    /// <summary>Called once when the behaviour starts.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Called once when the behaviour's life is over, before it removes itself.</summary>
    protected virtual void OnStop()
    {
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => LifeTime = settings.Float("LifeTime", LifeTime);
}
