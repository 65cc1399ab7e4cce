/*
 * Clones an object whose component holds references inside and outside its own tree, and checks
 * which of them follow the copy. RowInfo does its part in two steps: CloneComponent separates the
 * copy's own data, and OnCloned remaps the object references.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Scene;

public sealed class CloneTests
{
    [Fact]
    public void A_clone_refers_to_its_own_children_and_keeps_outside_references()
    {
        using var e = new TestEngine();
        var outside = e.Core.CreateObject("Outside");
        var row = e.Core.CreateObject("Row");
        var label = e.Core.CreateObject("Label", row);
        var hiddenIcon = e.Core.CreateObject("Icon", row);
        hiddenIcon.SetActive(false);
        var info = row.AddComponent(new RowInfo { Label = label, Owner = outside, Tags = ["a"] });

        var copy = e.Core.Clone(row);
        var copyInfo = copy.GetComponent<RowInfo>()!;

        Assert.Equal("Row(Clone)", copy.Name);
        Assert.NotSame(label, copyInfo.Label);
        Assert.Same(copy.FindChild("Label"), copyInfo.Label);
        Assert.Same(outside, copyInfo.Owner);
        Assert.False(copy.FindChild("Icon")!.ActiveSelf);
        copyInfo.Tags.Add("b");
        // The tag added to the copy must not show up in the source's list.
        Assert.Equal(["a"], info.Tags);
        Assert.Equal(1, copyInfo.AwakeCount);
    }

    private sealed class RowInfo : Component
    {
        public GameObject? Label { get; set; }

        public GameObject? Owner { get; set; }

        public List<string> Tags { get; set; } = [];

        public int AwakeCount { get; private set; }

        protected override void Awake() => AwakeCount++;

        protected override Component CloneComponent()
        {
            var copy = (RowInfo)base.CloneComponent();
            // A new list, since sharing the source's would let either row change the other's tags.
            copy.Tags = [.. Tags];
            // The source has already awoken once; a carried-over 1 would become 2 when the copy
            // awakes.
            copy.AwakeCount = 0;
            return copy;
        }

        protected override void OnCloned(CloneMap map)
        {
            // Label lies in the cloned tree and becomes the copy's child; Owner lies outside it
            // and comes back unchanged.
            Label = map.Remap(Label);
            Owner = map.Remap(Owner);
        }
    }
}
