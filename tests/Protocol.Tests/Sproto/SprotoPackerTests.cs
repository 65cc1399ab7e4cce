using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Tests.Sproto;

public class SprotoPackerTests
{
    [Theory]
    [InlineData("08 00 00 00 03 00 02 00 19 00 00 00 AA 01 00 00", "51 08 03 02 31 19 AA 01")]
    [InlineData("00 00 00 00 00 00 00 00", "00")]
    [InlineData("01 02 03 04 05 06 07 08 00 01", "FF 00 01 02 03 04 05 06 07 08 02 01")]
    // Inside a run a group with one or two zeros is taken raw rather than ending the run.
    [InlineData("01 02 03 04 05 06 07 08 01 00 03 04 05 06 07 00", "FF 01 01 02 03 04 05 06 07 08 01 00 03 04 05 06 07 00")]
    public void Packing_matches_the_published_form(string unpacked, string packed)
    {
        Assert.Equal(Hex.Parse(packed), SprotoPacker.Pack(Hex.Parse(unpacked)));
    }

    [Fact]
    public void A_run_of_30_non_zero_bytes_is_padded_to_whole_groups()
    {
        var source = Enumerable.Repeat((byte)0x8A, 30).ToArray();
        var expected = new byte[] { 0xFF, 0x03 }.Concat(source).Concat(new byte[2]).ToArray();

        var packed = SprotoPacker.Pack(source);

        Assert.Equal(expected, packed);
        Assert.Equal(source.Concat(new byte[2]), SprotoPacker.Unpack(packed));
    }

    [Fact]
    public void A_run_longer_than_256_groups_is_split()
    {
        var source = Enumerable.Repeat((byte)0x11, 257 * 8).ToArray();

        var packed = SprotoPacker.Pack(source);

        Assert.Equal(0xFF, packed[0]);
        Assert.Equal(0xFF, packed[1]);
        Assert.Equal(0xFF, packed[2 + 256 * 8]);
        Assert.Equal(0x00, packed[3 + 256 * 8]);
        Assert.Equal(source, SprotoPacker.Unpack(packed));
    }

    // The packer takes its inputs in blocks where it can; a plain packer, group by group as the
    // format describes it, must give the same bytes for inputs of every density and length.
    [Fact]
    public void Packing_gives_the_bytes_of_the_plain_group_by_group_form()
    {
        var random = new Random(54);
        for (var round = 0; round < 400; round++)
        {
            var source = new byte[random.Next(0, 3000)];
            for (var at = 0; at < source.Length;)
            {
                // Stretches of one density: all zeros, all non-zero (runs, longer than 256 groups too), or mixed.
                var density = random.Next(4);
                var end = Math.Min(source.Length, at + random.Next(1, density == 1 ? 2500 : 80));
                for (; at < end; at++)
                {
                    source[at] = density switch
                    {
                        0 => 0,
                        1 => (byte)random.Next(1, 256),
                        2 => random.Next(8) == 0 ? (byte)0 : (byte)random.Next(1, 256),
                        _ => random.Next(2) == 0 ? (byte)0 : (byte)random.Next(1, 256),
                    };
                }
            }

            var packed = SprotoPacker.Pack(source);

            Assert.Equal(PlainPack(source), packed);
            Assert.Equal(packed.Length, SprotoPacker.PackedLength(source));

            // Into buffers the caller keeps, a few bytes too short for the unpacked bytes so that it grows.
            var kept = new byte[SprotoPacker.MaxPackedLength(source.Length)];
            Assert.Equal(packed, kept.AsSpan(0, SprotoPacker.Pack(source, kept)).ToArray());
            var unpacked = new byte[Math.Max(0, source.Length - 3)];
            var length = SprotoPacker.Unpack(packed, ref unpacked);
            Assert.Equal((source.Length + 7) / 8 * 8, length);
            Assert.Equal(source, unpacked.AsSpan(0, source.Length).ToArray());
        }
    }

    // The densest streams: every group starting a run of its own, or runs of the most groups, or groups of seven.
    [Theory]
    [InlineData("FF FF FF FF FF FF FF FF 00 00 00 00 00 00 00 00")]
    [InlineData("FF FF FF FF FF FF FF FF")]
    [InlineData("FF FF FF FF FF FF FF 00")]
    [InlineData("FF")]
    public void A_destination_of_the_most_a_source_packs_to_always_holds_it(string pattern)
    {
        var unit = Hex.Parse(pattern);
        foreach (var repeats in new[] { 1, 255, 256, 257, 700 })
        {
            var source = Enumerable.Repeat(unit, repeats).SelectMany(b => b).ToArray();
            Assert.InRange(SprotoPacker.PackedLength(source), 0, SprotoPacker.MaxPackedLength(source.Length));
        }

        Assert.Throws<ArgumentException>(() => SprotoPacker.Pack(unit, new byte[SprotoPacker.MaxPackedLength(unit.Length) - 1]));
    }

    [Theory]
    [InlineData("FF", "after a run marker")]
    [InlineData("FF 00 01 02", "cut short")]
    [InlineData("03 01", "needs 2 bytes, 1 are left")]
    [InlineData("51 08 03 02 31 19", "needs 3 bytes, 1 are left")]
    public void A_cut_packed_stream_is_rejected(string packed, string fault)
    {
        var error = Assert.Throws<SprotoException>(() => SprotoPacker.Unpack(Hex.Parse(packed)));

        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    // Unpacking reads ahead of the group it expands where the stream is long enough; a stream cut anywhere must
    // still end in the format's own error or in the whole groups before the cut, never in bytes read past its end.
    [Fact]
    public void A_long_stream_cut_anywhere_unpacks_its_whole_groups_or_is_rejected()
    {
        var random = new Random(7);
        var source = new byte[400];
        for (var at = 0; at < source.Length; at++)
        {
            source[at] = at % 100 < 30 ? (byte)random.Next(1, 256) : random.Next(3) == 0 ? (byte)0 : (byte)random.Next(1, 256);
        }

        var packed = SprotoPacker.Pack(source);
        for (var cut = 0; cut < packed.Length; cut++)
        {
            try
            {
                var unpacked = SprotoPacker.Unpack(packed[..cut]);
                Assert.Equal(source.AsSpan(0, unpacked.Length).ToArray(), unpacked);
            }
            catch (SprotoException)
            {
            }
        }
    }

    private static byte[] PlainPack(byte[] source)
    {
        var padded = source.Concat(new byte[(8 - source.Length % 8) % 8]).ToArray();
        var packed = new List<byte>();
        var runAt = -1;
        var runGroups = 0;
        for (var at = 0; at < padded.Length; at += 8)
        {
            var group = padded[at..(at + 8)];
            var nonZero = group.Count(b => b != 0);
            if (runGroups > 0 && nonZero >= 6 && runGroups < 256)
            {
                packed.AddRange(group);
                packed[runAt + 1] = (byte)runGroups++;
                continue;
            }
            runGroups = 0;
            if (nonZero == 8)
            {
                runAt = packed.Count;
                packed.AddRange([0xFF, 0]);
                packed.AddRange(group);
                runGroups = 1;
                continue;
            }
            packed.Add((byte)Enumerable.Range(0, 8).Where(i => group[i] != 0).Sum(i => 1 << i));
            packed.AddRange(group.Where(b => b != 0));
        }
        return [.. packed];
    }
}
