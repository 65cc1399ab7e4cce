using System.Globalization;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;

namespace Tallkeep.Game.Tests.Town.Snapshots;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The town's table text opens every replay, so the same town must give the same bytes on every machine: keys in
/// one order, texts quoted alike, numbers free of the culture's digits, signs and separators.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownTextStabilityTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_sample_town_writes_the_same_text_in_every_culture_and_on_every_call()
    {
        var town = new Town();
        town.LoadTownInfo(TownScene.SampleRecord());
        town.NickName = "O'Neil \\ \"Keep\"\n";
        var expected = Text(town, CultureInfo.InvariantCulture);

        Assert.All(new[] { "sv-SE", "de-DE", "fr-FR", "ar-SA", "fa-IR" }, name => Assert.Equal(expected, Text(town, new CultureInfo(name))));
        Assert.Equal(expected, Text(town, CultureInfo.InvariantCulture));
        Assert.Contains("NickName='O\\'Neil \\\\ \"Keep\"\\n'", expected, StringComparison.Ordinal);
        Assert.Matches("^\\{ProtoName='CS_TOWN',Level=\\d+,Experience=\\d+,CastleLevel=\\d+,", expected);
    }

    private static string Text(Town town, CultureInfo culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            return XDataExchange.Lua.GetString(town.GetTownXTable());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
