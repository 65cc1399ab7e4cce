using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Tests.Store;

public sealed class TownNamesTests
{
    // Characters that are not drawn as themselves let one name pose as another or turn the text around it.
    [Theory]
    [InlineData("Castle", true)]
    [InlineData("城堡", true)]
    [InlineData("Cas\u202Etle", false)]
    [InlineData("\u202DCastle", false)]
    [InlineData("Cas\u2066tle", false)]
    [InlineData("Cas\u200Btle", false)]
    [InlineData("Cas\u200Dtle", false)]
    [InlineData("\uFEFFCastle", false)]
    [InlineData("Cas\u00ADtle", false)]
    [InlineData("Cas\u0007tle", false)]
    [InlineData("Cas\u2028tle", false)]
    [InlineData("Cas\uFFFDtle", false)]
    [InlineData("Cas\uD800tle", false)]
    [InlineData("\u3164", false)]
    [InlineData("Cas\u2800tle", false)]
    [InlineData("Cas\u00A0tle", false)]
    public void Names_with_control_or_format_characters_are_refused(string name, bool acceptable) =>
        Assert.Equal(acceptable, TownNames.IsAcceptable(name));
}
