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
}
