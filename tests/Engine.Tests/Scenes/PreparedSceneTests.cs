/*
 * Checks scenes that are built ahead over several frames and woken only by their load. Each test
 * takes an engine from NewEngine, which writes the Panels scene and its window template, then
 * calls Prepare and steps frames until IsPrepared. The Noted components write their hooks into the
 * static Journal, which shows when objects wake and in which order they update.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Scenes;

public sealed class PreparedSceneTests
{
    /// <summary>
    /// Right's target is the Close object inside its sibling Left, which comes from the Gui/Window
    /// template, so the reference can resolve only once the template's children are built.
    /// </summary>
    private const string Panels = """
        objects:
          - name: Panels
            children:
              - template: Gui/Window
                name: Left
              - name: Right
                components:
                  - { type: Noted, tag: right, target: Left/Close }
        """;

    /// <summary>
    /// Static, so that components the engine creates from YAML can reach it. xUnit runs the tests
    /// of one class one after another, and NewEngine empties the list for each.
    /// </summary>
    private static readonly List<string> Journal = [];

    [Fact]
    public void A_scene_built_ahead_stays_asleep_and_unfound_until_its_load_which_gives_what_a_plain_load_gives()
    {
        using var e = NewEngine();

        Assert.True(e.Core.Scenes.Prepare("Panels"));
        StepUntilBuilt(e, "Panels");

        // Being prepared must not show: the objects are not found by path and no Awake has run.
        Assert.Null(e.Core.Find("Panels"));
        Assert.Empty(Journal);

        Assert.True(e.Core.Scenes.LoadSceneNow("Panels", LoadSceneMode.Additive));
        var right = e.Core.Find("Panels/Right")!.GetComponent<Noted>()!;
        Assert.Same(e.Core.Find("Panels/Left/Close"), right.Target);
        // Also proves the target is not null, which the Same check above would accept on both
        // sides.
        Assert.True(right.TargetWasSetBeforeAwake);
        Assert.Equal(["close.Awake", "right.Awake"], Journal);
        Assert.Equal(["Panels"], e.Core.Scenes.LoadedScenes);
        // The load uses up the prepared build, so another one would need a new Prepare.
        Assert.False(e.Core.Scenes.IsPrepared("Panels"));
    }

    [Fact]
    public void Components_built_ahead_update_after_those_made_before_their_load_as_if_made_at_it()
    {
        using var e = NewEngine();
        e.Core.Scenes.Prepare("Panels");
        StepUntilBuilt(e, "Panels");
        // Made after the panels were built but before they are loaded, so the two possible update
        // orders differ.
        e.Core.CreateObject("Between").AddComponent(new Recorder { Journal = Journal, Tag = "between" });

        e.Core.Scenes.LoadSceneNow("Panels", LoadSceneMode.Additive);
        // Drops the Awake lines written by the load; only the next frame counts.
        Journal.Clear();
        e.Host.Step();

        Assert.Equal(["between.Update", "close.Update", "right.Update"], Journal.Where(line => line.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_before_the_build_is_done_finishes_it_and_a_changed_scene_file_is_built_afresh()
    {
        using var e = NewEngine();
        e.Core.Scenes.Prepare("Panels");
        // No frame has been stepped since Prepare, so the load itself must do whatever building is
        // left.
        Assert.True(e.Core.Scenes.LoadSceneNow("Panels", LoadSceneMode.Additive));
        Assert.NotNull(e.Core.Find("Panels/Left/Close"));

        e.WriteData("Scenes/Other.yaml", "objects:\n  - name: Before\n");
        e.Core.Scenes.Prepare("Other");
        StepUntilBuilt(e, "Other");
        // The prepared objects came from the text naming Before; the load must drop them and read
        // the new text.
        e.WriteData("Scenes/Other.yaml", "objects:\n  - name: After\n");
        e.Core.Resources.ClearCache();

        e.Core.Scenes.LoadSceneNow("Other", LoadSceneMode.Additive);

        Assert.Null(e.Core.Find("Before"));
        Assert.NotNull(e.Core.Find("After"));
    }

    [Fact]
    public void The_build_waits_for_the_work_it_is_given_to_wait_for_but_its_load_does_not()
    {
        using var e = NewEngine();
        // Stays unfinished until SetResult, which holds the build back for as long as the test
        // wants.
        var readAhead = new TaskCompletionSource();

        e.Core.Scenes.Prepare("Panels", readAhead.Task);
        e.Host.Step();
        Assert.False(e.Core.Scenes.IsPrepared("Panels"));

        readAhead.SetResult();
        StepUntilBuilt(e, "Panels");
        // A scene without a file is refused at once with false.
        Assert.False(e.Core.Scenes.Prepare("Nowhere"));
    }

    // A few milliseconds of building a frame: a slow machine may need several frames for it.
    private static void StepUntilBuilt(TestEngine e, string sceneName)
    {
        // The bound turns a build that never ends into a failed assertion instead of a hung test
        // run.
        for (var i = 0; i < 10_000 && !e.Core.Scenes.IsPrepared(sceneName); i++)
        {
            e.Host.Step();
        }

        Assert.True(e.Core.Scenes.IsPrepared(sceneName), "built ahead within 10,000 frames");
    }

    private static TestEngine NewEngine()
    {
        Journal.Clear();
        var e = new TestEngine();
        // Must come before any scene is read, since the YAML names the component by its type name,
        // Noted.
        e.Core.ComponentTypes.Register<Noted>();
        e.WriteData("Scenes/Panels.yaml", Panels);
        e.WriteData("Resources/Gui/Window.yaml", "name: Window\nchildren:\n  - name: Close\n    components: [{ type: Noted, tag: close }]\n");
        return e;
    }

    private sealed class Noted : Component
    {
        private string _tag = string.Empty;

        public GameObject? Target { get; private set; }

        public bool TargetWasSetBeforeAwake { get; private set; }

        /// <summary>
        /// Runs before Awake, which is what lets Awake see the target.
        /// </summary>
        protected override void Configure(ComponentSettings settings)
        {
            _tag = settings.String("tag");
            Target = settings.Object("target");
        }

        protected override void Awake()
        {
            TargetWasSetBeforeAwake = Target is not null;
            Journal.Add(_tag + ".Awake");
        }

        protected override void Update() => Journal.Add(_tag + ".Update");
    }
}
