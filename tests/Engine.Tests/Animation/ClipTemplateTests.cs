/*
 * Checks that a clip player described in a YAML template is built, started and copied as the
 * template says. WithGoblin writes the template into the engine's data and registers ClipJournal.
 * Each test instantiates the unit from there, runs frames and reads the player's states, the
 * journal or the log.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Animation;

public sealed class ClipTemplateTests
{
    /// <summary>
    /// Attack1 runs at speed 2, so its event at 0.5 is due after 0.25 s. Broken lacks a length and
    /// has to be left out with a log line, and Unheard names a message that no component takes.
    /// </summary>
    private const string Goblin = """
        name: Goblin
        components:
          - ClipJournal
          - type: ClipPlayer
            clip: Stand
            clips:
              - name: Stand
                length: 1
                wrap: loop
              - name: Attack1
                length: 0.8
                speed: 2
                events:
                  - { time: 0.5, call: AnimFocus, argument: hit }
                  - { time: 0.7, call: Unheard }
              - name: Broken
        """;

    private static TestEngine WithGoblin()
    {
        var e = new TestEngine();
        // Has to come before the unit is instantiated, as the template names this component by its
        // type name.
        e.Core.ComponentTypes.Register<ClipJournal>();
        e.WriteData("Resources/Units/Goblin.yaml", Goblin);
        return e;
    }

    [Fact]
    public void Clips_come_from_the_template_and_their_events_reach_the_object_by_name()
    {
        using var e = WithGoblin();
        var goblin = e.Core.Instantiate("Units/Goblin")!;
        var player = goblin.GetComponent<ClipPlayer>()!;
        var journal = goblin.GetComponent<ClipJournal>()!;

        Assert.Equal(["Stand", "Attack1"], player.States.Select(s => s.Name));
        Assert.True(player.IsPlaying("Stand"));
        Assert.Equal(ClipWrap.Loop, player["Stand"]!.Wrap);
        Assert.Equal(2f, player["Attack1"]!.Speed);
        Assert.True(e.Host.LogLines.Contains("clip 'Broken' needs a length"));

        player.CrossFade("Attack1", 0.1f);
        // Attack1 lasts 0.8 / 2 = 0.4 s, so a loop would send "hit" twice within this second; the
        // single entry shows that a clip without a wrap plays once.
        e.Host.RunFor(1f);

        Assert.Equal([("AnimFocus", (string?)"hit")], journal.Entries.Select(x => (x.Call, x.Argument)));
        Assert.InRange(journal.Entries[0].Time, 0.25, 0.25 + 1.0 / 60 + 1e-4);
        Assert.Single(e.Host.LogLines.Entries, l => l.Message.Contains("calls 'Unheard', which no component handles"));
    }

    [Fact]
    public void Every_activation_plays_the_default_clip_from_its_start_unless_told_not_to()
    {
        using var e = WithGoblin();
        var goblin = e.Core.Instantiate("Units/Goblin")!;
        var player = goblin.GetComponent<ClipPlayer>()!;
        e.Host.RunFor(0.5f);

        goblin.SetActive(false);
        goblin.SetActive(true);
        Assert.Equal(0f, player["Stand"]!.Time);

        player.PlayAutomatically = false;
        // With Stand stopped first, anything playing after the reactivation could only have been
        // started by it.
        player.Stop();
        goblin.SetActive(false);
        goblin.SetActive(true);
        Assert.False(player.IsPlayingAny);
    }

    [Fact]
    public void Copies_of_a_player_play_on_their_own()
    {
        using var e = WithGoblin();
        var first = e.Core.Instantiate("Units/Goblin")!.GetComponent<ClipPlayer>()!;
        e.Host.RunFor(0.5f);

        var second = e.Core.Clone(first.GameObject).GetComponent<ClipPlayer>()!;
        // The copy switches to Attack1 while the first player has to stay on Stand, which would
        // fail if the two shared their states.
        second.Play("Attack1");
        e.Host.Step();

        Assert.True(first.IsPlaying("Stand"));
        Assert.False(first.IsPlaying("Attack1"));
        Assert.True(second.IsPlaying("Attack1"));
    }
}
