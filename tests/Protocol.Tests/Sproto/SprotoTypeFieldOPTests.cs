using Tallkeep.Protocol.Tests.Vectors;

namespace Tallkeep.Protocol.Tests.Sproto;

public class SprotoTypeFieldOPTests
{
    // Fields on both sides of the first group of 64 flags: each is present alone, survives the wire,
    // and decoding into a used record clears the flags of every group.
    [Fact]
    public void Flags_beyond_the_first_64_fields_are_kept_apart_and_cleared_by_a_decode()
    {
        var wide = new Wide { f0 = 1, f63 = 2, f64 = 3, f69 = 4 };
        long[] present = [0, 63, 64, 69];

        var decoded = new Wide(wide.encode());

        Assert.Equal(present, Present(decoded));
        Assert.Equal([1L, 2, 3, 4], [decoded.f0, decoded.f63, decoded.f64, decoded.f69]);
        decoded.init(new Wide { f65 = 7 }.encode(), 0);
        Assert.Equal([65L], Present(decoded));
    }

    private static IEnumerable<long> Present(Wide record) =>
        Enumerable.Range(0, 70).Where(index => (bool)typeof(Wide).GetProperty($"HasF{index}")!.GetValue(record)!).Select(index => (long)index);
}
