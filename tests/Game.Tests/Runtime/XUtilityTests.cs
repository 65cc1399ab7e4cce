/*
 * Checks the helpers in XUtility: text and address handling, searches and walks through the object
 * tree, curves and rays, picking, enum parsing and binary records. Tests that need scene objects
 * create them in the core of a HeadlessHost, which is made anew for each test case and disposed
 * afterwards. Most of them build a small tree whose shape or creation order would expose a wrong
 * search order. The two private types at the end serve the enum and record tests.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Runtime;

public sealed class XUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the last case the third slash belongs to the path itself, since the prefix is simply put
    /// in front.
    /// </summary>
    [Theory]
    [InlineData("http://", "http://a/b", "http://a/b")]
    [InlineData("http://", "a/b", "http://a/b")]
    [InlineData("file://", "/tmp/x", "file:///tmp/x")]
    public void PathToURI_prefixes_only_when_missing(string protocol, string path, string expected) =>
        Assert.Equal(expected, XUtility.PathToURI(protocol, path));

    /// <summary>
    /// The mark goes first and the blanks after it: "Archer (Clone)" becomes "Archer " and then
    /// "Archer". The word without its brackets is part of the name and stays.
    /// </summary>
    [Theory]
    [InlineData("Archer (Clone)", "Archer")]
    [InlineData(" Archer ", "Archer")]
    [InlineData("Clone", "Clone")]
    public void CutNameCloneMark_drops_the_mark_and_the_blanks(string name, string expected) =>
        Assert.Equal(expected, XUtility.CutNameCloneMark(name));

    [Fact]
    public void UTF8_read_one_byte_per_character_is_repaired()
    {
        // The text mixes characters of three, two and one bytes in UTF-8, so a fault in any of
        // these lengths would break the round trip.
        const string text = "城堡 Ünit";
        Assert.Equal(text, XUtility.decodeUTF8(XUtility.encodeUTF8(text)));
    }

    [Fact]
    public void Recursive_search_prefers_a_direct_child_then_the_first_subtree()
    {
        var root = _host.Core.CreateObject("root");
        var first = _host.Core.CreateObject("first", root);
        var deepInFirst = _host.Core.CreateObject("target", _host.Core.CreateObject("inner", first));
        var second = _host.Core.CreateObject("second", root);
        _host.Core.CreateObject("target", second);

        // With no direct child of that name, the search goes to the bottom of the first subtree
        // before it looks at the second.
        Assert.Same(deepInFirst, XUtility.FindGameObjectInChildrenRecursively(root, "target"));
        var direct = _host.Core.CreateObject("target", root);
        // The direct child was created last, yet it wins over the deeper match in an earlier
        // subtree.
        Assert.Same(direct, XUtility.FindGameObjectInChildrenRecursively(root, "target"));
        Assert.Same(second, XUtility.FindGameObjectInChildren(root, second.InstanceId));
        // The search by id covers one level only, so an object two levels further down is not
        // found.
        Assert.Null(XUtility.FindGameObjectInChildren(root, deepInFirst.InstanceId));
        // The list starts with the root itself and puts each object before its children, with
        // siblings in creation order.
        Assert.Equal(["root", "first", "inner", "target", "second", "target", "target"], XUtility.FindAllChildren(root).Select(o => o.Name));
    }

    [Fact]
    public void A_visitor_can_prune_the_walk()
    {
        var root = _host.Core.CreateObject("root");
        var a = _host.Core.CreateObject("a", root);
        _host.Core.CreateObject("a1", a);
        _host.Core.CreateObject("b", root);

        var seen = new List<string>();
        XUtility.TraverseGameObject(root, p =>
        {
            seen.Add(p.CurrentGameObject.Name);
            // Clearing the flag skips only what lies below the current object: a1 is left out, but
            // the sibling b is still visited.
            p.Continuative = p.CurrentGameObject.Name != "a";
        });
        Assert.Equal(["root", "a", "b"], seen);

        seen.Clear();
        XUtility.TraverseGameObject(root, p => { seen.Add(p.CurrentGameObject.Name); p.Continuative = false; });
        Assert.Equal(["root"], seen);
    }

    [Fact]
    public void Visibility_and_layers_reach_inactive_descendants()
    {
        var root = _host.Core.CreateObject("root");
        var hidden = _host.Core.CreateObject("hidden", root);
        // The child is switched off before the calls, so a walk that passed over inactive objects
        // would leave its look enabled and its layer unchanged.
        hidden.SetActive(false);
        var look = hidden.AddComponent<PlaceholderLook>();
        // Layers are set by name, so the name must be defined first; an unknown one throws.
        _host.Core.Layers.Define(9, "Traps");

        XUtility.SetVisibleRecursively(root, false);
        XUtility.SetLayerRecursively(root, "Traps");

        Assert.False(look.Enabled);
        Assert.Equal(9, hidden.Layer);
        Assert.Throws<ArgumentException>(() => XUtility.SetLayerRecursively(root, "NoSuchLayer"));
    }

    [Fact]
    public void FindOrCreate_finds_first_and_creates_at_the_parent_origin()
    {
        var root = _host.Core.CreateObject("root");
        // The parent is moved off the origin so that a local position of zero differs from a world
        // position of zero.
        root.Transform.Position = new Vector3(5, 5, 0);
        var made = XUtility.FindOrCreateGameObject(_host.Core, root, "slot");
        Assert.Same(root, made.Parent);
        Assert.Equal(Vector3.Zero, made.Transform.LocalPosition);
        Assert.Same(made, XUtility.FindOrCreateGameObject(_host.Core, root, "slot"));
        // Without a parent, the search finds a top-level object by its name.
        Assert.Same(root, XUtility.FindOrCreateGameObject(_host.Core, null, "root"));

        var look = XUtility.FindOrCreateComponent<PlaceholderLook>(made);
        // A component can be passed in place of its object; the search then runs on the object
        // that owns it.
        Assert.Same(look, XUtility.FindOrCreateComponent<PlaceholderLook>(look));
        _host.Core.CreateObject("bare", root);
        // The result has one entry for each child, null where the component is missing, and leaves
        // out the root.
        Assert.Equal([look, null], XUtility.GetComponentsInChildren<PlaceholderLook>(root));
    }

    [Fact]
    public void Curves_start_and_end_on_their_end_points()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(1, 2, 0), p2 = new(3, 2, 0), p3 = new(4, 0, 1);
        Assert.Equal(p0, XUtility.Draw4PointBezier(p0, p1, p2, p3, 0));
        Assert.Equal(p3, XUtility.Draw4PointBezier(p0, p1, p2, p3, 1));
        // Halfway, the weights are 0.25, 0.5 and 0.25: x is 0.5 + 0.75 = 1.25 and y is 1 + 0.5 =
        // 1.5.
        Assert.Equal(new Vector3(1.25f, 1.5f, 0), XUtility.Draw3PointBezier(p0, p1, p2, 0.5f));
    }

    [Fact]
    public void A_ray_meets_the_plane_only_in_front_of_it()
    {
        var ground = new Plane(Vector3.UnitY, 0);
        var origin = new Vector3(0, 10, 0);
        // The ray drops 1 per unit of its direction, so it needs 10 units from height 10 and moves
        // 0.2 * 10 = 2 along x.
        Assert.Equal(new Vector3(2, 0, 0), XUtility.RayToPlanePoint(origin, new Vector3(0.2f, -1, 0), ground));
        // A ray that points away, or runs parallel as in the next check, returns its own origin,
        // which callers must read as no hit.
        Assert.Equal(origin, XUtility.RayToPlanePoint(origin, Vector3.UnitY, ground));
        Assert.Equal(origin, XUtility.RayToPlanePoint(origin, Vector3.UnitX, ground));
    }

    [Fact]
    public void Picking_finds_the_object_of_the_first_collider_hit()
    {
        // The farther object is created first, so a pick that followed creation order and not
        // distance would return the wrong one.
        var far = _host.Core.CreateObject("far");
        far.Transform.Position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        var near = _host.Core.CreateObject("near");
        near.Transform.Position = new Vector3(0, 0, 5);
        near.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
        _host.Step();

        Assert.Same(near, XUtility.PickOne(_host.Core, new Ray(Vector3.Zero, Vector3.UnitZ)));
        // The boxes reach only 2 to either side of the axis, so a ray at x = 50 passes both.
        Assert.Null(XUtility.PickOne(_host.Core, new Ray(new Vector3(50, 0, 0), Vector3.UnitZ)));
    }

    [Fact]
    public void Enumerations_parse_by_exact_name_and_list_values_in_unsigned_order()
    {
        Assert.Equal(Signed.B, XUtility.ParseEnum<Signed>("B"));
        Assert.Throws<ArgumentException>(() => XUtility.ParseEnum<Signed>("b"));
        // Compared as unsigned numbers, -1 becomes the largest value and comes last, although it
        // is declared first.
        Assert.Equal([Signed.Zero, Signed.B, Signed.Minus], XUtility.EnumValues<Signed>());
        Assert.Equal([1, 2, 3], XUtility.ConvertListItems<int>(new object[] { "1", 2.0, 3L }));
    }

    [Fact]
    public void Binary_records_round_trip_from_an_offset()
    {
        var stream = XUtility.Serialize(new Pair { Count = -3, Name = "城" });
        var shifted = new MemoryStream();
        // The extra byte shifts the record to offset 1. After the copy the stream stands at its
        // end, so Deserialize must move to the offset itself.
        shifted.WriteByte(0xFF);
        // CopyTo starts at the current position, so this relies on Serialize returning its stream
        // rewound to the start.
        stream.CopyTo(shifted);
        var back = XUtility.Deserialize<Pair>(shifted, 1);
        Assert.Equal((-3, "城"), (back.Count, back.Name));
    }

    private enum Signed
    {
        Minus = -1,
        Zero = 0,
        B = 2,
    }

    private sealed class Pair : IXBinaryRecord
    {
        public int Count { get; set; }

        public string Name { get; set; } = string.Empty;

        public void WriteFields(BinaryWriter writer)
        {
            writer.Write(Count);
            writer.Write(Name);
        }

        /// <summary>
        /// The stream holds no field names, so fields must be read in the order and with the types
        /// in which WriteFields wrote them.
        /// </summary>
        public void ReadFields(BinaryReader reader)
        {
            Count = reader.ReadInt32();
            Name = reader.ReadString();
        }
    }
}
