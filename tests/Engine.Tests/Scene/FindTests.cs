/*
 * Builds small object trees and checks the lookups by name, path, path end, instance id and
 * component type, with attention to inactive objects and to which of several matches wins. The
 * last test covers the transforms instead: how a world position is made from the parents and kept
 * when the parent changes.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Scene;

public sealed class FindTests
{
    [Fact]
    public void Recursive_find_prefers_direct_children_then_the_earlier_subtree()
    {
        using var e = new TestEngine();
        var root = e.Core.CreateObject("Root");
        var first = e.Core.CreateObject("First", root);
        var second = e.Core.CreateObject("Second", root);
        var deepInFirst = e.Core.CreateObject("Target", e.Core.CreateObject("Deeper", first));
        var inSecond = e.Core.CreateObject("Target", second);

        // The search finishes First's subtree before it enters Second's: the match three levels
        // down wins over the one two levels down.
        Assert.Same(deepInFirst, root.FindInChildrenRecursively("Target"));

        var direct = e.Core.CreateObject("Target", root);
        // Created last, yet a direct child comes before anything deeper.
        Assert.Same(direct, root.FindInChildrenRecursively("Target"));
        Assert.Same(inSecond, second.FindInChildrenRecursively("Target"));
        // The search by id is exact, so the direct child of the same name does not get in the way.
        Assert.Same(deepInFirst, root.FindInChildrenRecursively(deepInFirst.InstanceId));
    }

    [Fact]
    public void Child_searches_see_inactive_objects_and_global_find_does_not()
    {
        using var e = new TestEngine();
        var ui = e.Core.CreateObject("UI Root");
        var panel = e.Core.CreateObject("UIPanel", ui);
        var hidden = e.Core.CreateObject("Hidden", panel);
        // Only the leaf is inactive, so the path through its parents stays usable for the searches
        // below.
        hidden.SetActive(false);

        Assert.Same(hidden, ui.Find("UIPanel/Hidden"));
        Assert.Same(hidden, ui.FindInChildrenRecursively("Hidden"));
        Assert.Null(e.Core.Find("Hidden"));
        Assert.Same(hidden, e.Core.FindIncludingInactive("Hidden"));
        Assert.Same(panel, e.Core.Find("UI Root/UIPanel"));
        Assert.Null(e.Core.Find("UI Root/Missing"));
    }

    [Fact]
    public void A_path_found_by_its_end_takes_the_first_active_chain_of_names_ending_with_it()
    {
        using var e = new TestEngine();
        var ui = e.Core.CreateObject("UI Root");
        var hiddenPanel = e.Core.CreateObject("UIPanel", e.Core.CreateObject("Hidden", ui));
        e.Core.CreateObject("ButtonNo", e.Core.CreateObject("Window", hiddenPanel));
        // Switches off the first chain through its topmost object; the button's own flag stays on.
        // That chain was created first, so a search that looked only at the button's flag would
        // return the wrong one.
        hiddenPanel.Parent!.SetActive(false);
        var shown = e.Core.CreateObject("ButtonNo", e.Core.CreateObject("Window", e.Core.CreateObject("UIPanel", ui)));

        Assert.Same(shown, e.Core.FindByPathEnd("UIPanel/Window/ButtonNo"));
        // A full path from the root is also a path end.
        Assert.Same(shown, e.Core.FindByPathEnd("UI Root/UIPanel/Window/ButtonNo"));
        Assert.Null(e.Core.FindByPathEnd("Window/ButtonYes"));
        // Find starts at a root object, and UIPanel is not one.
        Assert.Null(e.Core.Find("UIPanel/Window/ButtonNo"));
    }

    [Fact]
    public void Component_lookups_match_base_classes_and_can_include_inactive_objects()
    {
        using var e = new TestEngine();
        var root = e.Core.CreateObject("Root");
        var hidden = e.Core.CreateObject("Hidden", root);
        hidden.SetActive(false);
        var derived = hidden.AddComponent<Derived>();

        // Asked on the object itself, the lookup works although the object is inactive.
        Assert.Same(derived, hidden.GetComponent<Base>());
        Assert.Null(root.GetComponentInChildren<Base>());
        Assert.Same(derived, root.GetComponentInChildren<Base>(includeInactive: true));
        // The search upward begins with the object itself, not with its parent.
        Assert.Same(derived, derived.GameObject.GetComponentInParent<Derived>());
    }

    [Fact]
    public void World_positions_follow_parents_and_survive_reparenting()
    {
        using var e = new TestEngine();
        var a = e.Core.CreateObject("A");
        a.Transform.LocalPosition = new(100, 50, 0);
        a.Transform.LocalScale = new(2, 2, 1);
        var child = e.Core.CreateObject("Child", a);
        child.Transform.LocalPosition = new(10, 0, 5);

        // The parent's scale applies to the offset before its position is added: 100 + 2 * 10 =
        // 120, 50 + 0 = 50, 0 + 1 * 5 = 5.
        Assert.Equal(new System.Numerics.Vector3(120, 50, 5), child.Transform.Position);

        child.SetParent(null);
        Assert.Equal(new System.Numerics.Vector3(120, 50, 5), child.Transform.Position);
        // To keep its size in the world, the child takes over the scale its parent gave it.
        Assert.Equal(new System.Numerics.Vector3(2, 2, 1), child.Transform.LocalScale);
        // An object cannot be its own parent.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    private abstract class Base : Component;

    private sealed class Derived : Base;
}
