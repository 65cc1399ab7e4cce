/*
 * Compresses sample data and checks that Lzf.Decompress restores it, refuses empty or corrupt
 * input with InvalidDataException, and treats its optional size limit as inclusive.
 */
using System.Text;

namespace Tallkeep.GameData.Tests;

public sealed class LzfTests
{
    [Fact]
    public void Lzf_round_trips_and_refuses_empty_and_corrupt_streams()
    {
        var text = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("TemplateID\0Level\0\r\n", 2000)));
        Assert.Equal(text, Lzf.Decompress(Lzf.Compress(text)));
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress([]));
        Assert.Throws<InvalidDataException>(() => Lzf.Decompress([0xff, 0xff, 0xff]));
    }

    // A stream of zeros compresses about 90 to 1: its output doubles many times before it reaches the bound.
    [Theory]
    [InlineData(100_000, true)]
    [InlineData(100_001, false)]
    public void A_stream_decompresses_up_to_its_bound_and_no_further(int size, bool fits)
    {
        var compressed = Lzf.Compress(new byte[size]);

        if (fits)
        {
            Assert.Equal(size, Lzf.Decompress(compressed, 100_000).Length);
        }
        else
        {
            // Going over the bound throws the same exception type as a corrupt stream, so the
            // message is checked to prove that the bound caused the refusal.
            Assert.Contains("more than 100000 bytes", Assert.Throws<InvalidDataException>(() => Lzf.Decompress(compressed, 100_000)).Message);
        }
    }
}
