/*
 * Runs a small state machine for effects, built from a YAML template, and checks how it moves
 * between states by elapsed time, switches and triggers. Spawn writes the template and
 * instantiates it, which already puts the effect in its first state; the host's steps then advance
 * it.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Effects;

public sealed class EffectStatesTests
{
    /// <summary>
    /// Attack1 is first and has no condition, so it is entered at the start and left after 0.5 s
    /// through next. Stand and Death name no next and hold.
    /// </summary>
    private const string Patch = """
        name: Firepatch
        components:
          - type: ClipPlayer
            playAutomatically: false
            clips:
              - { name: Burn, length: 1, wrap: loop }
          - type: EffectStates
            parameters: { IsLoop: true, PlayStand: false, PlayDeath: false, Hit: trigger }
            states:
              - { name: Attack1, length: 0.5, next: Stand }
              - { name: Stand, length: 1, loop: IsLoop, when: PlayStand, clip: Burn }
              - { name: Flinch, length: 0.2, when: Hit, next: Stand }
              - { name: Death, length: 0.8, when: PlayDeath }
        """;

    private static EffectStates Spawn(TestEngine e)
    {
        e.WriteData("Resources/Effect/Prefabs/Firepatch.yaml", Patch);
        return e.Core.Instantiate("Effect/Prefabs/Firepatch")!.GetComponent<EffectStates>()!;
    }

    [Fact]
    public void States_follow_their_ends_and_the_switches_set_on_them()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        var states = Spawn(e);
        Assert.True(states.IsInState("Attack1"));

        e.Host.RunFor(0.6f);
        Assert.True(states.IsInState("Stand"));
        Assert.True(states.GetComponent<ClipPlayer>()!.IsPlaying("Burn"));

        // The trigger takes effect on the next step and is spent: once Flinch's 0.2 s are over,
        // the effect is back in Stand.
        states.SetTrigger("Hit");
        e.Host.Step();
        Assert.True(states.IsInState("Flinch"));
        e.Host.RunFor(0.3f);
        Assert.True(states.IsInState("Stand"));

        // Both switches on: the later state wins and stays.
        states.SetBool("PlayStand", true);
        states.SetBool("PlayDeath", true);
        e.Host.Step(5);
        Assert.True(states.IsInState("Death"));
    }

    [Fact]
    public void A_state_plays_once_when_its_loop_switch_is_off_and_its_time_runs_past_one()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        var states = Spawn(e);
        // Skips Attack1. With 1.2 s played of a length of 1, the normalized time is about 1.2.
        states.Play("Stand");
        states.SetBool("IsLoop", false);

        e.Host.RunFor(1.2f);

        Assert.True(states.IsInState("Stand"));
        Assert.True(states.NormalizedTime > 1);
    }

    [Fact]
    public void Each_activation_starts_again_from_the_first_state_with_the_template_values()
    {
        using var e = new TestEngine();
        var states = Spawn(e);
        states.SetBool("PlayDeath", true);
        e.Host.Step();
        Assert.True(states.IsInState("Death"));

        states.GameObject.SetActive(false);
        states.GameObject.SetActive(true);

        // No step is run in between: activation itself resets both the state and the parameters.
        Assert.True(states.IsInState("Attack1"));
        Assert.False(states.Parameters.GetBool("PlayDeath"));
        Assert.True(states.Parameters.GetBool("IsLoop"));
    }
}
