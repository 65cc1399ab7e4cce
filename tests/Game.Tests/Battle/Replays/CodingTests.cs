/*
 * Pins the base-62 code of replay fields with fixed pairs in both directions and one pass over the
 * whole range. The digits run 0 to 9, a to z, A to Z. To10Coding undoes To62Coding, and Padded
 * fills a field with underscores and clamps what does not fit.
 */
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Replays;

/// <summary>The base-62 number code of replays: digits, widths, padding, negatives and the bounds of each field.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CodingTests
{
    /// <summary>
    /// Negatives wrap at 62 * 62 * 62 = 238328, so -1 becomes 238327, ZZZ. 119165 would share v01
    /// with -119163 and therefore gives null.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(61, "Z")]
    [InlineData(62, "10")]
    [InlineData(100, "1C")]
    [InlineData(150, "2q")]
    [InlineData(930, "f0")]
    [InlineData(3843, "ZZ")]
    [InlineData(3844, "100")]
    [InlineData(119164, "v00")]
    [InlineData(-1, "ZZZ")]
    [InlineData(-300, "ZVa")]
    [InlineData(-119163, "v01")]
    [InlineData(119165, null)]
    public void A_number_is_written_in_one_to_three_digits_and_negatives_wrap(int number, string? digits) =>
        Assert.Equal(digits, Coding.To62Coding(number));

    /// <summary>
    /// An empty field, bare padding and more than three digits read as 0.
    /// </summary>
    [Theory]
    [InlineData("2q_", 150)]
    [InlineData("ZZZ", -1)]
    [InlineData("v00", 119164)]
    [InlineData("v01", -119163)]
    [InlineData("5__", 5)]
    [InlineData("_", 0)]
    [InlineData("", 0)]
    [InlineData("1234", 0)]
    public void A_field_drops_its_padding_and_reads_by_its_length(string field, int number) =>
        Assert.Equal(number, Coding.To10Coding(field));

    [Fact]
    public void Every_writable_number_reads_back_as_itself()
    {
        // Both bounds are included, since the wrap lies right behind them.
        for (var n = Coding.MinValue; n <= Coding.MAXMIDDLEVALUE; n++)
        {
            if (Coding.To10Coding(Coding.To62Coding(n)!) != n)
            {
                Assert.Fail($"{n} reads back as {Coding.To10Coding(Coding.To62Coding(n)!)}");
            }
        }
    }

    /// <summary>
    /// Two characters hold no wrapped negative, so their range is 0 to 3843.
    /// </summary>
    [Theory]
    [InlineData(5, 3, "5__")]
    [InlineData(150, 3, "2q_")]
    [InlineData(119164, 3, "v00")]
    [InlineData(1, 2, "1_")]
    [InlineData(61, 2, "Z_")]
    [InlineData(62, 2, "10")]
    [InlineData(3843, 2, "ZZ")]
    [InlineData(-350, 4, "ZUm_")]
    // What a field cannot hold is written as its nearer bound.
    [InlineData(3844, 2, "ZZ")]
    [InlineData(-1, 2, "0_")]
    [InlineData(119165, 3, "v00")]
    [InlineData(-119164, 3, "v01")]
    public void A_padded_field_fills_its_width_and_holds_its_range(int number, int width, string field) =>
        Assert.Equal(field, Coding.Padded(number, width));

    [Fact]
    public void A_clamped_number_is_logged()
    {
        using var host = new HeadlessHost();
        // Bound before the call, because Padded reports through the static GHLog.
        GHLog.Bind(host.Core.Log);

        Coding.Padded(5000, 2);

        Assert.Contains(host.LogLines.Entries, e => e.Message.Contains("5000 does not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void Single_digits_map_both_ways_and_the_last_one_read_is_kept()
    {
        Assert.Equal(["0", "9", "a", "z", "A", "Z"], new[] { 0, 9, 10, 35, 36, 61 }.Select(Coding.ReturnNumWithString));
        Assert.Equal(61, Coding.ReturnStringWithNum("Z"));
        // An unknown character reads as 0 but leaves returnNum at the 61 of Z, so the next assert
        // relies on this order.
        Assert.Equal(0, Coding.ReturnStringWithNum("*"));
        Assert.Equal(61, Coding.returnNum);
        Assert.Equal(62, Coding.strTeam.Length);
    }
}
