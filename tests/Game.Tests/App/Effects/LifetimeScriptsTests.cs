/*
 * Steps a headless host frame by frame to check when timed scripts destroy their object, hide it,
 * or remove only themselves. A test adds one script to a fresh object, steps a number of frames
 * and looks at the object's state. A frame lasts a sixtieth of a second, and the step counts stop
 * just short of a delay and just past it, so rounding in the summed time cannot tip the result.
 */
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;

namespace Tallkeep.Game.Tests.App.Effects;

/// <summary>The scripts that end or hide their object after a time, and the behaviour that removes itself.</summary>
public sealed class LifetimeScriptsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private GameObject NewObject() => _host.Core.CreateObject("Effect");

    [Fact]
    public void A_destroy_delay_of_zero_destroys_the_object_in_its_first_frame()
    {
        var obj = NewObject();
        obj.AddComponent(new AutoDestroy { DelayTime = 0f });

        _host.Step();

        Assert.False(GameObject.Exists(obj));
    }

    [Fact]
    public void A_destroy_delay_counts_frame_time_from_the_start()
    {
        var obj = NewObject();
        obj.AddComponent(new AutoDestroy { DelayTime = 0.5f });

        // 29 frames are about 0.48 s, still under the delay of 0.5 s; two more make about 0.52 s.
        _host.Step(29);
        Assert.True(GameObject.Exists(obj));
        _host.Step(2);
        Assert.False(GameObject.Exists(obj));
    }

    [Fact]
    public void A_hide_that_has_hidden_its_object_hides_it_again_a_delay_after_it_is_shown_again()
    {
        var obj = NewObject();
        var hide = obj.AddComponent(new AutoHide { DelayTime = 0.25f });
        _host.Step(16);
        Assert.False(obj.ActiveSelf);
        // StartControl is true once the object was hidden and turns false when it is shown again,
        // which starts a new delay.
        Assert.True(hide.StartControl);

        obj.SetActive(true);
        Assert.False(hide.StartControl);
        _host.Step(14);
        Assert.True(obj.ActiveSelf);
        _host.Step(2);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_pooled_effect_hides_after_its_life_and_a_new_showing_restarts_the_life()
    {
        var obj = NewObject();
        var life = obj.AddComponent(new EffectPrefab { LifeTime = 0.5f });
        _host.Step(20);
        // Hiding and showing after 20 frames restarts the life: without that, the 29 frames below
        // would reach 49 in total, well past the 30 that 0.5 s takes.
        obj.SetActive(false);
        obj.SetActive(true);

        _host.Step(29);
        Assert.True(obj.ActiveSelf);
        _host.Step(2);
        Assert.False(obj.ActiveSelf);
        Assert.True(life.StartControl);
    }

    [Fact]
    public void A_self_destroying_behaviour_runs_its_callback_for_its_life_then_stops_once_and_leaves_its_object()
    {
        var obj = NewObject();
        var calls = 0;
        var behaviour = obj.AddComponent(new CountingBehaviour { LifeTime = 0.1f, Do = _ => calls++ });

        _host.Step(10);

        Assert.Equal((1, 1), (behaviour.Starts, behaviour.Stops));
        // A life of 0.1 s is six frames, and rounding decides whether the sixth still calls back.
        Assert.InRange(calls, 5, 6);
        Assert.Null(obj.GetComponent<CountingBehaviour>());
        Assert.True(GameObject.Exists(obj));
    }

    /// <summary>
    /// Counts the start and stop hooks, so that a hook run twice would show up as well as one that
    /// is missed.
    /// </summary>
    private sealed class CountingBehaviour : AutoBehaviourSelfDestroyer
    {
        public int Starts { get; private set; }

        public int Stops { get; private set; }

        protected override void OnStart() => Starts++;

        protected override void OnStop() => Stops++;
    }
}
