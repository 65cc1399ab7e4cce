using Tallkeep.Client.Testing;

namespace Tallkeep.E2E.Client;

/// <summary>The grammar of "--taps": widget paths, screen points and rooms, separated by "," with their parts by ":".</summary>
public sealed class ScriptedTapsTests
{
    [Theory]
    [InlineData("UI Root/Loading/Server/ButtonStart", false)]
    [InlineData("@640:360", true)]
    [InlineData("@12.5:-3", true)]
    [InlineData("room:2:4", true)]
    public void An_entry_is_a_widget_path_a_screen_point_or_a_room(string entry, bool deploys)
    {
        Assert.Equal([entry], ScriptedTaps.Parse(" " + entry + " ,"));
        Assert.Equal(deploys, ScriptedTaps.Deploys(entry));
    }

    [Theory]
    [InlineData("@640")]
    [InlineData("@x:1")]
    [InlineData("room:2")]
    [InlineData("room:2:-1")]
    [InlineData("room:a:b")]
    [InlineData("room:1:2:3")]
    public void A_malformed_point_or_room_is_refused_naming_the_entry(string entry)
    {
        var error = Assert.Throws<ArgumentException>(() => ScriptedTaps.Parse("room:0:0," + entry));
        Assert.Contains(entry, error.Message);
    }
}
