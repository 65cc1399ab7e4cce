/*
 * Counts the pulses a SimpleEffect has alive as frames pass, for a single pulse, for steady
 * emission and for switching by message name. Effect attaches one to a new object with a lifetime
 * of 0.5 s, so the counts follow from the rate and the time run.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Effects;

public sealed class SimpleEffectTests
{
    private static SimpleEffect Effect(TestEngine e, float rate, bool playOnEnable = true)
    {
        var effect = new SimpleEffect { Kind = EffectKind.Ring, Lifetime = 0.5f, Rate = rate, PlayOnEnable = playOnEnable };
        e.Core.CreateObject("Hit").AddComponent(effect);
        return effect;
    }

    [Fact]
    public void A_single_pulse_lives_its_lifetime_and_then_nothing_shows()
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        // A rate of 0 sends one pulse on enable and no more.
        var effect = Effect(e, rate: 0);

        e.Host.RunFor(0.45f);
        Assert.Equal(1, effect.PulseCount);
        Assert.Equal(DrawKind.Ring, Assert.Single(e.Host.Backend.LastFrame).Kind);

        e.Host.RunFor(0.1f);
        Assert.False(effect.IsAlive);
        Assert.Empty(e.Host.Backend.LastFrame);
    }

    [Fact]
    public void Emission_sends_pulses_at_its_rate_until_it_is_switched_off()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        var effect = Effect(e, rate: 10, playOnEnable: false);
        e.Host.RunFor(1f);
        Assert.Equal(0, effect.PulseCount);

        effect.Play();
        e.Host.RunFor(1f);
        // Pulses live 0.5 s and one goes out each 0.1 s.
        Assert.Equal(5, effect.PulseCount);

        effect.Stop();
        e.Host.RunFor(0.3f);
        // Pulses sent before Stop live on: after 0.3 s only those younger than about 0.2 s at the
        // stop remain. The range leaves room for where the frames fall.
        Assert.InRange(effect.PulseCount, 1, 3);
        e.Host.RunFor(0.3f);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Clip_events_can_switch_emission_by_name()
    {
        using var e = new TestEngine();
        var effect = Effect(e, rate: 5, playOnEnable: false);

        effect.GameObject.SendMessage("Play");
        Assert.True(effect.IsEmitting);
        effect.GameObject.SendMessage("Stop");
        Assert.False(effect.IsEmitting);
        // Play sends its first pulse at once, without a step, and Stop leaves it alive.
        Assert.Equal(1, effect.PulseCount);
    }
}
