/*
 * Checks that LoggedBody.Describe turns a body into one escaped, size-prefixed log line, with the
 * same result for a string and for its UTF-8 bytes.
 */
using System.Text;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Runtime;

public sealed class LoggedBodyTests
{
    /// <summary>
    /// Sizes count UTF-8 bytes, not characters: 城堡 is two characters but 6 bytes. Line breaks,
    /// escape and direction-override characters come out as escapes, while other non-ASCII text
    /// stays readable.
    /// </summary>
    [Theory]
    [InlineData("{\"ok\":1}", "8 bytes \"{\\\"ok\\\":1}\"")]
    [InlineData("", "0 bytes \"\"")]
    [InlineData("line\nERROR forged\r\n", "19 bytes \"line\\nERROR forged\\r\\n\"")]
    [InlineData("\u001b[2Jwiped\u202eevil", "16 bytes \"\\u001b[2Jwiped\\u202eevil\"")]
    [InlineData("城堡", "6 bytes \"城堡\"")]
    public void A_body_shows_as_its_size_and_escaped_text(string body, string shown)
    {
        Assert.Equal(shown, LoggedBody.Describe(body));
        Assert.Equal(shown, LoggedBody.Describe(Encoding.UTF8.GetBytes(body)));
    }

    [Fact]
    public void A_long_body_shows_only_its_prefix()
    {
        var body = new string('a', LoggedBody.PrefixLength) + "secret-tail" + new string('z', 5000);

        var expected = $"{Encoding.UTF8.GetByteCount(body)} bytes \"{new string('a', LoggedBody.PrefixLength)}…\"";
        Assert.Equal(expected, LoggedBody.Describe(body));
        Assert.Equal(expected, LoggedBody.Describe(Encoding.UTF8.GetBytes(body)));
    }
}
