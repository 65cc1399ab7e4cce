using Tallkeep.Protocol.Sproto;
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

    // The header an encoding reserves must hold every slot its present fields write, and no more, or the fields
    // written after it are moved down when the record closes: checked against the slots counted field by field, for
    // every subset of fields of a few tag layouts (gaps before the first field, between fields, none at all).
    [Theory]
    [InlineData(new[] { 1, 2, 3, 5, 6, 7, 9, 10 })]
    [InlineData(new[] { 0, 1, 2, 4, 5, 6, 8 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new[] { 3, 9, 20, 21, 40, 63 })]
    public void The_header_reserved_holds_exactly_the_slots_of_the_fields_present(int[] tags)
    {
        var follows = 0UL;
        for (var index = 0; index < tags.Length; index++)
        {
            follows |= tags[index] == (index == 0 ? 0 : tags[index - 1] + 1) ? 1UL << index : 0;
        }

        for (var subset = 0; subset < 1 << tags.Length; subset++)
        {
            var flags = new SprotoTypeFieldOP();
            int slots = 0, previous = -1;
            for (var index = 0; index < tags.Length; index++)
            {
                if ((subset & (1 << index)) != 0)
                {
                    flags.Set(index);
                    slots += tags[index] == previous + 1 ? 1 : 2;
                    previous = tags[index];
                }
            }

            Assert.True(slots == flags.HeaderSlots(follows), $"fields {subset:b} of tags {string.Join(",", tags)}");
        }
    }

    private static IEnumerable<long> Present(Wide record) =>
        Enumerable.Range(0, 70).Where(index => (bool)typeof(Wide).GetProperty($"HasF{index}")!.GetValue(record)!).Select(index => (long)index);
}
