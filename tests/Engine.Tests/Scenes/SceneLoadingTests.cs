/*
 * Checks how scenes and templates written as YAML become live objects. NewEngine registers the
 * Pointer component and writes two scenes, and the tests then load scenes at once or over a frame,
 * instantiate templates by path, and look at the objects, the host's log and the list of loaded
 * scenes. Pointer records whether its target was resolved by the time it woke. The last test edits
 * template files on disk to learn which templates are still held in memory.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Scenes;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Holds one case of each kind: an object to keep across loads, a component that refers to a
    /// deeper child, a named layer, an inactive object and a component type that doesn't exist.
    /// </summary>
    private const string First = """
        objects:
          - name: Keeper
          - name: FirstRoot
            position: [1, 2, 3]
            components:
              - type: Pointer
                target: Child/Grandchild
            children:
              - name: Child
                layer: UI
                children:
                  - name: Grandchild
                    active: false
          - name: Broken
            components:
              - NoSuchComponent
        """;

    [Fact]
    public void A_single_load_builds_the_scene_and_resolves_settings_before_awake()
    {
        using var e = NewEngine();

        Assert.True(e.Core.Scenes.LoadSceneNow("First"));

        var root = e.Core.Find("FirstRoot")!;
        var pointer = root.GetComponent<Pointer>()!;
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), root.Transform.Position);
        // Grandchild is inactive, so both the setting and Find must reach inactive objects. Two
        // nulls would pass here as well; the next assertion rules that out.
        Assert.Same(root.Find("Child/Grandchild"), pointer.Target);
        Assert.True(pointer.TargetWasSetBeforeAwake);
        // The layer is written by name in the YAML and read back as its number, UI being 5.
        Assert.Equal(5, root.FindChild("Child")!.Layer);
        // An unknown component is logged and skipped; the load still answered true above.
        Assert.True(e.Host.LogLines.Contains("unknown component 'NoSuchComponent'"));
        Assert.Equal(["First"], e.Core.Scenes.LoadedScenes);
    }

    [Fact]
    public void Additive_loads_keep_earlier_scenes_and_single_loads_keep_only_persistent_objects()
    {
        using var e = NewEngine();
        e.Core.Scenes.LoadSceneNow("First");
        // Keeper and FirstRoot come from the same scene, so only this call can explain why one
        // outlives the single load and the other doesn't.
        e.Core.Scenes.DontDestroyOnLoad(e.Core.Find("Keeper")!);
        var loaded = new List<string>();
        // Subscribed after First was loaded, so the list holds only the two loads of Second.
        e.Core.Scenes.SceneLoaded += (name, _) => loaded.Add(name);

        var additive = e.Core.Scenes.LoadSceneAsync("Second", LoadSceneMode.Additive);
        // An asynchronous load does nothing visible until a frame runs; the Step below completes
        // it.
        Assert.False(additive.IsDone);
        e.Host.Step();
        Assert.True(additive.IsDone);
        Assert.NotNull(e.Core.Find("FirstRoot"));
        Assert.NotNull(e.Core.Find("SecondRoot"));

        // Loads in single mode, which removes First and the additive copy of Second before Second
        // is built again.
        e.Core.Scenes.LoadScene("Second");
        e.Host.Step();

        Assert.Null(e.Core.Find("FirstRoot"));
        Assert.NotNull(e.Core.Find("Keeper"));
        Assert.NotNull(e.Core.Find("SecondRoot"));
        Assert.Equal(["Second", "Second"], loaded);
        // Second was loaded twice but is listed once, because the single load cleared the earlier
        // entry.
        Assert.Equal(["Second"], e.Core.Scenes.LoadedScenes);
    }

    [Fact]
    public void A_missing_scene_or_template_is_logged_and_answers_nothing()
    {
        using var e = NewEngine();

        Assert.False(e.Core.Scenes.LoadSceneNow("Nowhere"));
        Assert.Null(e.Core.Instantiate("Effect/Prefabs/Nowhere"));
        // A path that climbs above the data folder answers null.
        Assert.Null(e.Core.Resources.FileOf("../outside.txt"));
        Assert.True(e.Host.LogLines.Contains("scene Nowhere not found"));
        Assert.True(e.Host.LogLines.Contains("template Effect/Prefabs/Nowhere not found"));
    }

    [Fact]
    public void Templates_instantiate_by_path_with_the_clone_mark_and_may_include_others()
    {
        using var e = NewEngine();
        e.WriteData("Resources/Effect/Prefabs/Spark.yaml", "name: Spark\nlook: { shape: circle, size: [10, 10] }\n");
        // The name and position given beside the template key override those of the included
        // Spark, while its look is kept.
        e.WriteData("Resources/Effect/Prefabs/Burst.yaml", "name: Burst\nchildren:\n  - template: Effect/Prefabs/Spark\n    name: Left\n    position: [-5, 0]\n");
        var parent = e.Core.CreateObject("Parent");

        var burst = e.Core.Instantiate("Effect/Prefabs/Burst", parent)!;

        // Only the instantiated root gets the mark; the included child is found below by its plain
        // name, Left.
        Assert.Equal("Burst(Clone)", burst.Name);
        Assert.Same(parent, burst.Parent);
        var left = burst.FindChild("Left")!;
        Assert.NotNull(left.GetComponent<PlaceholderLook>());
        Assert.Equal(-5, left.Transform.LocalPosition.X);
    }

    [Fact]
    public void Unloading_unused_templates_forgets_only_those_no_live_object_was_built_from()
    {
        using var e = NewEngine();
        e.WriteData("Resources/Effect/Prefabs/Spark.yaml", "name: Spark\n");
        e.WriteData("Resources/Effect/Prefabs/Burst.yaml", "name: Burst\nchildren:\n  - template: Effect/Prefabs/Spark\n");
        e.WriteData("Resources/Map/Ground.yaml", "name: Ground\n");
        var burst = e.Core.Instantiate("Effect/Prefabs/Burst")!;
        // The leading slash makes no difference: the file is the one that Map/Ground names.
        var ground = e.Core.Instantiate("/Map/Ground")!;
        // A clone counts as built from its source's template, so both it and the source must go
        // before Map/Ground is unused.
        e.Core.Clone(ground).Destroy();
        ground.Destroy();
        // The copy outlives burst and is then the one live object that holds Burst, and through it
        // the included Spark.
        var copy = e.Core.Clone(burst);
        burst.Destroy();
        foreach (var file in new[] { "Effect/Prefabs/Spark", "Effect/Prefabs/Burst", "Map/Ground" })
        {
            // Edited behind the store's back: only a forgotten template is read again.
            File.WriteAllText(e.Core.Resources.FileOf("Resources/" + file + ".yaml")!, "name: Edited\n");
        }

        var forgotten = e.Core.UnloadUnusedTemplates();

        // Of the three templates only Map/Ground has no live object left. No frame is stepped
        // after the Destroy calls, so destroyed objects stop counting at once.
        Assert.Equal(1, forgotten);

        // Ground is read again and shows the edited name. Burst and Spark still come from memory,
        // so they keep their old names although their files changed too.
        Assert.Equal("Edited(Clone)", e.Core.Instantiate("Map/Ground")!.Name);
        Assert.Equal("Burst(Clone)", e.Core.Instantiate("Effect/Prefabs/Burst")!.Name);
        Assert.Equal("Spark(Clone)", e.Core.Instantiate("Effect/Prefabs/Spark")!.Name);
        // A clone keeps the template path of the object it was copied from.
        Assert.Equal("Effect/Prefabs/Burst", copy.TemplatePath);
        Assert.True(e.Core.Resources.LoadScene("First") is not null, "scenes stay");
    }

    private static TestEngine NewEngine()
    {
        var e = new TestEngine();
        e.Core.ComponentTypes.Register<Pointer>();
        e.WriteData("Scenes/First.yaml", First);
        e.WriteData("Scenes/Second.yaml", "objects:\n  - name: SecondRoot\n");
        return e;
    }

    private sealed class Pointer : Component
    {
        public GameObject? Target { get; private set; }

        public bool TargetWasSetBeforeAwake { get; private set; }

        protected override void Configure(ComponentSettings settings) => Target = settings.Object("target");

        /// <summary>
        /// Read here and not in the test, because a target resolved after Awake would look the same
        /// once the load is over.
        /// </summary>
        protected override void Awake() => TargetWasSetBeforeAwake = Target is not null;
    }
}
