/*
 * Checks the order and number of the hooks the engine calls on components, frame by frame.
 * Recorder components append entries such as a.Update to a shared journal list; a test runs frames
 * with Host.Step and compares the list. Many tests clear the journal after the setup or after a
 * first frame, so that Awake, OnEnable and Start entries do not mix with the frame under test. The
 * small components at the end write only some hooks, or deactivate their own object.
 */
using System.Collections;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    [Fact]
    public void A_frame_runs_update_then_routines_then_late_update_then_end_of_frame()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var obj = e.Core.CreateObject("A");
        var rec = obj.AddComponent(new Recorder { Journal = journal, Tag = "a" });
        rec.StartRoutine(Routine(journal));
        // Drops what adding the component recorded, so the comparison below holds one frame only.
        journal.Clear();

        e.Host.Step();

        Assert.Equal(["a.Start", "a.Update", "routine.next", "a.LateUpdate", "routine.end"], journal);

        static IEnumerator Routine(List<string> journal)
        {
            // Resumed between Update and LateUpdate of the next frame; the wait further down then
            // ends after LateUpdate in that same frame.
            yield return null;
            journal.Add("routine.next");
            yield return Tallkeep.Engine.Routines.WaitEndOfFrame.Instance;
            journal.Add("routine.end");
        }
    }

    [Fact]
    public void Lower_update_order_runs_first_and_equal_orders_keep_creation_order()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        e.Core.CreateObject("B").AddComponent(new Recorder { Journal = journal, Tag = "b" });
        e.Core.CreateObject("C").AddComponent(new Recorder { Journal = journal, Tag = "c" });
        // Created last with the lowest order, so it can come first only through its order.
        e.Core.CreateObject("Root").AddComponent(new Recorder { Journal = journal, Tag = "root", Order = -100 });
        // Uses up the Start calls before the frame that is compared.
        e.Host.Step();
        journal.Clear();

        e.Host.Step();

        Assert.Equal(["root.Update", "b.Update", "c.Update"], journal.Where(j => j.EndsWith(".Update")));
    }

    [Fact]
    public void Components_writing_only_some_hooks_get_those_in_update_order_also_when_added_later()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        e.Core.CreateObject("A").AddComponent(new Recorder { Journal = journal, Tag = "a" });
        e.Core.CreateObject("Quiet").AddComponent(new Quiet());
        e.Core.CreateObject("S").AddComponent(new StartsOnly { Journal = journal });
        e.Host.Step();
        // Start is no separate pass over all components: a gets Start and Update before s gets its
        // Start. Quiet leaves no entry.
        Assert.Equal(["a.Start", "a.Update", "s.Start", "a.LateUpdate"], journal.Where(j => !j.EndsWith("Awake") && !j.EndsWith("OnEnable")));
        journal.Clear();

        // Added in the next frame with a lower order: merged ahead of the earlier ones, the later of equals after.
        e.Core.CreateObject("L").AddComponent(new LateOnly { Journal = journal });
        // Has the same order, -5, as LateOnly and was created after it, so l.LateUpdate comes
        // before b.LateUpdate, and both before a.
        e.Core.CreateObject("B").AddComponent(new Recorder { Journal = journal, Tag = "b", Order = -5 });
        journal.Clear();
        e.Host.Step();

        Assert.Equal(["b.Start", "b.Update", "a.Update", "l.LateUpdate", "b.LateUpdate", "a.LateUpdate"], journal);
    }

    [Fact]
    public void A_destroyed_object_fails_exists_tests_at_once_and_is_detached_at_frame_end()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var parent = e.Core.CreateObject("Parent");
        var child = e.Core.CreateObject("Child", parent);
        child.AddComponent(new Recorder { Journal = journal, Tag = "child" });
        // Has a journal of its own, so its hooks do not appear among the child's.
        var killer = e.Core.CreateObject("Killer").AddComponent(new Recorder { Journal = new() });
        var seenAfterDestroy = new List<bool>();
        killer.OnUpdate = () =>
        {
            // Only the parent is destroyed; the checks that follow look mostly at the child, which
            // must count as gone along with it.
            e.Core.Destroy(parent);
            seenAfterDestroy.Add(GameObject.Exists(child));
            seenAfterDestroy.Add(e.Core.Find("Child") is not null);
            seenAfterDestroy.Add(child.GetComponent<Recorder>() is not null);
            // The one check that stays true: until the frame ends, the parent is still listed
            // among the roots.
            seenAfterDestroy.Add(parent.Parent is null && e.Core.Roots.Contains(parent));
            // Clears itself so that the second frame does not destroy and record again.
            killer.OnUpdate = null;
        };

        e.Host.Step();

        Assert.Equal([false, false, false, true], seenAfterDestroy);
        Assert.DoesNotContain(parent, e.Core.Roots);
        // The destroyed tree is not taken apart: the parent leaves the roots, but the child keeps
        // its link to it.
        Assert.Same(parent, child.Parent);
        Assert.Contains("child.OnDestroy", journal);
        journal.Clear();
        e.Host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Activating_a_parent_keeps_each_child_flag_and_fires_enable_hooks_once()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var parent = e.Core.CreateObject("P");
        // Deactivated before the children are made, so their components are added under an
        // inactive parent.
        parent.SetActive(false);
        var on = e.Core.CreateObject("On", parent);
        on.AddComponent(new Recorder { Journal = journal, Tag = "on" });
        var off = e.Core.CreateObject("Off", parent);
        off.SetActive(false);
        off.AddComponent(new Recorder { Journal = journal, Tag = "off" });
        // Under an inactive parent, adding a component fires neither Awake nor OnEnable; both wait
        // for the activation.
        Assert.Empty(journal);

        parent.SetActive(true);

        // One entry for each hook of the active child, none for the child whose own flag is off.
        Assert.Equal(["on.Awake", "on.OnEnable"], journal);
        Assert.True(on.ActiveInHierarchy);
        Assert.False(off.ActiveSelf);
        Assert.False(off.ActiveInHierarchy);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["on.OnDisable"], journal);
        // Deactivating the parent fires OnDisable on the child but leaves the child's own flag on.
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void A_hook_may_deactivate_its_own_object_while_it_is_being_activated()
    {
        using var e = new TestEngine();
        var parent = e.Core.CreateObject("P");
        parent.SetActive(false);
        var child = e.Core.CreateObject("Self-hiding", parent);
        child.AddComponent(new HideOnEnable());
        var sibling = e.Core.CreateObject("Sibling", parent);

        // The child switches itself off from within this call. The activation must respect that
        // and still go on to the sibling.
        parent.SetActive(true);

        Assert.False(child.ActiveInHierarchy);
        Assert.False(child.ActiveSelf);
        Assert.True(sibling.ActiveInHierarchy);
        Assert.False(child.GetComponent<HideOnEnable>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        // Created before Good with the same order, so the exception is thrown before Good gets its
        // turn.
        e.Core.CreateObject("Bad").AddComponent(new Recorder { Journal = journal, Tag = "bad", OnUpdate = () => throw new InvalidOperationException("boom") });
        e.Core.CreateObject("Good").AddComponent(new Recorder { Journal = journal, Tag = "good" });

        e.Host.Step();

        Assert.Contains("good.Update", journal);
        // The failure ends neither the update pass nor the rest of the frame.
        Assert.Contains("good.LateUpdate", journal);
        Assert.True(e.Host.LogLines.Contains("boom"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_object()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var rec = e.Core.CreateObject("A").AddComponent(new Recorder { Journal = journal, Tag = "a" });
        e.Host.Step();
        rec.Enabled = false;
        // Cleared after the disabling, so anything that step itself records does not count.
        journal.Clear();

        e.Host.Step();

        Assert.Empty(journal);
        Assert.True(rec.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroyed_components_get_no_hook_again_while_the_survivors_keep_their_order_before_and_after_the_lists_are_compacted()
    {
        using var e = new TestEngine();
        var journal = new List<string>();
        var objects = Enumerable.Range(0, 40).Select(i => e.Core.CreateObject("o" + i)).ToList();
        foreach (var (obj, i) in objects.Select((o, i) => (o, i)))
        {
            obj.AddComponent(new Recorder { Journal = journal, Tag = "r" + i });
        }

        // Gets the Start calls out of the way, leaving only Update and LateUpdate for the later
        // frames.
        e.Host.Step();
        var survivors = Enumerable.Range(0, 40).ToList();
        // Reads survivors at each call, so it follows the removals: first every Update in creation
        // order, then every LateUpdate.
        string[] Expected() => [.. survivors.Select(i => $"r{i}.Update"), .. survivors.Select(i => $"r{i}.LateUpdate")];

        // One at a time, too few to compact; then one made and destroyed before its first frame; then most at once.
        foreach (var batch in new[] { new[] { 3 }, [17], [], Enumerable.Range(20, 15).ToArray() })
        {
            foreach (var i in batch)
            {
                e.Core.Destroy(objects[i]);
                // Removes the value i, not the element at index i; the two differ once an earlier
                // number is gone.
                survivors.Remove(i);
            }

            // The empty batch marks the round for the component that is destroyed before it sees a
            // frame.
            if (batch.Length == 0)
            {
                e.Core.Destroy(e.Core.CreateObject("brief").AddComponent(new Recorder { Journal = journal, Tag = "brief" }).GameObject);
            }

            // This frame completes the destruction and may record its hooks; after the clear, the
            // next one shows only what the survivors get.
            e.Host.Step();
            journal.Clear();
            e.Host.Step();
            Assert.Equal(Expected(), journal);
        }
    }

    private sealed class HideOnEnable : Component
    {
        /// <summary>
        /// Runs in the middle of the parent's activation and changes the state of the object being
        /// activated.
        /// </summary>
        protected override void OnEnable() => GameObject.SetActive(false);
    }

    /// <summary>
    /// Writes no hook at all, to show that such a component does not disturb the order of the
    /// others.
    /// </summary>
    private sealed class Quiet : Component;

    private sealed class StartsOnly : Component
    {
        public List<string> Journal { get; init; } = [];

        protected override void Start() => Journal.Add("s.Start");
    }

    // The hook is written by the base class: the type that is added writes none of its own.
    private abstract class LateWriter : Component
    {
        public List<string> Journal { get; init; } = [];

        /// <summary>
        /// Equal to the order the test gives b, so that creation order has to decide between them.
        /// </summary>
        public override int UpdateOrder => -5;

        protected override void LateUpdate() => Journal.Add("l.LateUpdate");
    }

    private sealed class LateOnly : LateWriter;
}
