using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.App.Effects;

/// <summary>Switches the emission of a particle effect on and off, for scene bindings ("Play", "Stop").</summary>
/// <remarks>
/// The effect answers "Play" and "Stop" by itself too, so a template puts the controller on another object than
/// the effect it drives, or a binding would switch that effect twice.
/// </remarks>
public sealed class ParticleController : Component
{
    /// <summary>The particle effect; its own object's when not set.</summary>
    public SimpleEffect? ps;

    /// <summary>Switches emission on.</summary>
    public void Play()
    {
        ps ??= GetComponent<SimpleEffect>();
        ps?.Play();
    }

    /// <summary>Switches emission off.</summary>
    public void Stop()
    {
        ps ??= GetComponent<SimpleEffect>();
        ps?.Stop();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => ps = settings.Component<SimpleEffect>("ps") ?? ps;

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages
        .Add("Play", Play)
        .Add("Stop", Stop);

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => ps = map.Remap(ps);
}
