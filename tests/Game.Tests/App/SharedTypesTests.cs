/*
 * Checks the CRC-32 sum, including data added in pieces, and the row and column names of a grid
 * address.
 */
using System.Text;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Tests.App;

public sealed class SharedTypesTests
{
    [Fact]
    public void The_checksum_of_the_check_text_is_the_published_value_in_one_piece_or_two()
    {
        var whole = new Crc32();
        whole.AddData(Encoding.ASCII.GetBytes("123456789"));
        var split = new Crc32();
        split.AddData(Encoding.ASCII.GetBytes("1234"));
        split.AddData(Encoding.ASCII.GetBytes("56789"));

        Assert.Equal(0x00000000u, new Crc32().Crc32Value);
        Assert.Equal(0xCBF43926u, whole.Crc32Value);
        Assert.Equal(0xCBF43926u, split.Crc32Value);
        // With no data the running value comes back unchanged.
        Assert.Equal(0x12345678u, Crc32.UpdateCRC32([], 0x12345678u));
    }

    [Fact]
    public void A_grid_address_reads_its_row_and_column()
    {
        // Row writes X, so 3 becomes 4, while Column reads the untouched 5.
        var cell = new VectorInt2(3, 5) { Row = 4 };

        Assert.Equal((4, 5), (cell.X, cell.Column));
    }
}
