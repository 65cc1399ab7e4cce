/*
 * Checks small helpers that share no state with each other: the delegate set, the frame timer, the
 * maths functions, property values with their increments, and the keyed sets.
 */
using Tallkeep.Engine.Randomness;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Runtime;

public class SmallUtilitiesTests
{
    /// <summary>
    /// Attach looks the operation up on the target by method name and stores it under the second
    /// name, the one Invoke uses. Unknown names give null on Invoke but throw on Attach, and a name
    /// can be bound again only after Detach.
    /// </summary>
    [Fact]
    public void Delegate_set_binds_names_once_and_ignores_unknown_names()
    {
        var set = new XDelegateSet();
        var target = new Target();
        set.Attach(target, "Echo", "echo");

        Assert.Equal("p", set.Invoke("echo", null, "p"));
        Assert.Null(set.Invoke("other", null, "p"));
        Assert.Null(set.Invoke(string.Empty, null, "p"));
        var e = Assert.Throws<InvalidOperationException>(() => set.Attach(target, "Echo", "echo"));
        Assert.Equal("DelegateSet funcName[echo] already exists.", e.Message);
        Assert.Throws<ArgumentException>(() => set.Attach(target, "Missing", "m"));

        set.Detach("echo");
        Assert.Null(set.Invoke("echo", null, "p"));
    }

    /// <summary>
    /// A delay of 2 means the second update from now. The third update shows that a timer fires
    /// once and is then dropped, and timers due together run in the order they were added.
    /// </summary>
    [Fact]
    public void Frame_timer_calls_in_order_on_the_due_update_and_never_for_zero_frames()
    {
        var timer = new XFrameTimer();
        var calls = new List<string>();
        timer.AddTimer(() => calls.Add("a"), 2);
        timer.AddTimer(() => calls.Add("b"), 2);
        timer.AddTimer(() => calls.Add("never"), 0);

        timer.UpdateTimer();
        Assert.Empty(calls);
        timer.UpdateTimer();
        timer.UpdateTimer();
        Assert.Equal(["a", "b"], calls);
    }

    /// <summary>
    /// A gap of about 0.00009 still counts as equal and one of about 0.0001 no longer does.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.00009f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0.9f, 0.90005f, true)]
    public void RealEqual_is_strictly_within_the_tolerance(float a, float b, bool equal) =>
        Assert.Equal(equal, XMath.RealEqual(a, b));

    /// <summary>
    /// The first rectangle ends at x = 10, where the second begins, so they share an edge but no
    /// area. Starting at 9,9 gives an overlap of one unit each way.
    /// </summary>
    [Fact]
    public void Rectangles_that_only_touch_do_not_intersect()
    {
        Assert.False(XMath.Intersect(new(0, 0, 10, 10), new(10, 0, 5, 5)));
        Assert.True(XMath.Intersect(new(0, 0, 10, 10), new(9, 9, 5, 5)));
    }

    /// <summary>
    /// RandomRange draws once per axis, even where both ends are equal, hence three draws. Keeping
    /// that count steady matters to code that replays a seed. A chance of 0 in 10 fails and 10 in
    /// 10 succeeds whatever is drawn.
    /// </summary>
    [Fact]
    public void Random_helpers_draw_from_the_given_source_without_reseeding_it()
    {
        var random = new XoshiroRandom(7);
        var p = XMath.RandomRange(random, new(0, 1, 2), new(0, 3, 2));
        Assert.Equal(0, p.X);
        Assert.InRange(p.Y, 1, 3);
        Assert.Equal(3, random.Draws);
        Assert.False(XMath.RandomTrigger(random, 0, 10));
        Assert.True(XMath.RandomTrigger(random, 10, 10));
    }

    /// <summary>
    /// The increments on the original value come first: 100 + 10 + 50% of 100 = 160. The cooked
    /// percentage then compounds to 160 x 1.1 = 176, although it was added first; applying them in
    /// order of adding would give 170. Corrector shapes CurrentValue, here capping 176 at 150.
    /// </summary>
    [Fact]
    public void Cooked_value_adds_original_based_increments_then_compounds_the_rest()
    {
        var property = new XPropertyObject { OriginalValue = 100 };
        property.AddIncrement(new() { AffectBase = XPropertyAffectBase.CookedValue, AffectMode = XPropertyAffectMode.Percent, Value = 0.1f });
        property.AddIncrement(new() { AffectBase = XPropertyAffectBase.OriginalValue, AffectMode = XPropertyAffectMode.Value, Value = 10 });
        property.AddIncrement(new() { AffectBase = XPropertyAffectBase.OriginalValue, AffectMode = XPropertyAffectMode.Percent, Value = 0.5f });

        Assert.Equal(176f, property.CookedValue, 3);
        Assert.Equal(76f, property.IncrementValue, 3);
        property.Corrector = v => MathF.Min(v, 150);
        Assert.Equal(150f, property.CurrentValue);
    }

    /// <summary>
    /// Writing to a slot outside the enumeration is ignored without an exception and reads back as
    /// null. In the two-key dictionary, indexing by the first key creates the inner dictionary when
    /// it is missing, so the second key can be set directly.
    /// </summary>
    [Fact]
    public void Property_sets_hold_slots_of_their_enumeration_only()
    {
        var objects = new XPropertyObjectSet<DayOfWeek>();
        Assert.All(objects.Slots, s => Assert.NotNull(objects[s]));
        var increments = new XPropertyIncrementSet<DayOfWeek>();
        increments[(DayOfWeek)40] = new XPropertyIncrement();
        Assert.Null(increments[(DayOfWeek)40]);
        Assert.False(increments.Contains((DayOfWeek)40));

        var two = new MultiKeyDictionary<int, string, int>();
        Assert.False(two.ContainsKey(1, "a"));
        two[1]["a"] = 5;
        Assert.True(two.ContainsKey(1, "a"));
    }

    private sealed class Target : IXDelegateInvokee
    {
        public XDelegateFunc? FindOperation(string methodName) => methodName == "Echo" ? (_, param) => param : null;
    }
}
