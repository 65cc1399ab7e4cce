/*
 * Drives the byte queue and the resend window with seeded random chunks and compares them with a
 * plain list after the same operations. The window addresses bytes by their position in the whole
 * stream: Start is the oldest position still held and End the one after the newest. Appending
 * beyond the limit moves Start forward, as does dropping bytes explicitly.
 */
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Protocol.Tests.Frame;

/// <summary>The byte queue against a plain list, through growth, wrapping round its array and giving memory back; and the resend window over it.</summary>
public sealed class ByteQueueTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 3000)]
    [InlineData(3, 70_000)]
    public void Appends_and_front_removals_keep_the_bytes_a_list_would(int seed, int maxChunk)
    {
        var random = new Random(seed);
        var queue = new ByteQueue();
        var model = new List<byte>();
        for (var step = 0; step < 400; step++)
        {
            // About two steps in three append, so the queue tends to grow; a removal may take
            // nothing or everything.
            if (random.Next(3) > 0)
            {
                var chunk = new byte[random.Next(maxChunk)];
                random.NextBytes(chunk);
                queue.Append(chunk);
                model.AddRange(chunk);
            }
            else
            {
                var count = random.Next(model.Count + 1);
                queue.RemoveFront(count);
                model.RemoveRange(0, count);
            }
            Assert.Equal(model.Count, queue.Count);
            if (model.Count > 0)
            {
                var index = random.Next(model.Count);
                // The upper bound of Next is exclusive, so the + 1 lets a copy reach the last
                // byte; a count of 0 is also tried.
                var count = random.Next(model.Count - index + 1);
                Assert.Equal(model[index], queue[index]);
                Assert.Equal(model.GetRange(index, count), queue.Copy(index, count));
            }
        }
        Assert.Equal(model.ToArray(), queue.Copy(0, queue.Count));
    }

    // The array of a resend window stays the size of its limit however long the stream runs,
    // a write longer than the limit included.
    [Fact]
    public void The_resend_window_holds_its_bytes_in_an_array_no_larger_than_its_limit()
    {
        const int limit = 100_000;
        var random = new Random(4);
        var cache = new ResendCache(limit);
        var stream = new List<byte>();
        for (var write = 0; write < 2000; write++)
        {
            // One write alone exceeds the limit by 7 bytes, so its own first bytes must fall out
            // of the window.
            var bytes = new byte[write == 1000 ? limit + 7 : random.Next(1, 5000)];
            random.NextBytes(bytes);
            cache.Append(bytes);
            stream.AddRange(bytes);
            Assert.InRange(cache.Capacity, 0, limit);
        }

        Assert.Equal(stream.Count, cache.End);
        Assert.Equal(stream.Count - limit, cache.Start);
        Assert.Equal(stream.GetRange(stream.Count - limit, limit), cache.CopyFrom(cache.Start));
    }

    [Fact]
    public void The_resend_window_keeps_the_last_bytes_up_to_its_limit_by_stream_position()
    {
        var cache = new ResendCache(limit: 10);
        // Each byte's value equals its stream position. After 8 + 6 = 14 bytes with a limit of 10,
        // positions 4 to 13 remain.
        cache.Append(Enumerable.Range(0, 8).Select(i => (byte)i).ToArray());
        cache.Append(Enumerable.Range(8, 6).Select(i => (byte)i).ToArray());

        Assert.Equal((4L, 14L), (cache.Start, cache.End));
        Assert.False(cache.Holds(3));
        Assert.Equal(new byte[] { 11, 12, 13 }, cache.CopyFrom(11));
        cache.DropBefore(11);
        Assert.Equal((11L, 14L), (cache.Start, cache.End));
        // End itself is a valid place to copy from and gives nothing, while position 10, dropped
        // just above, throws.
        Assert.Empty(cache.CopyFrom(14));
        Assert.Throws<ArgumentOutOfRangeException>(() => cache.CopyFrom(10));
    }
}
