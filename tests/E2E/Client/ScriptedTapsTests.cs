using System.Numerics;
using Tallkeep.Client.Testing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Input;

namespace Tallkeep.E2E.Client;

/// <summary>The grammar of "--taps": widget paths, screen points, rooms, scene objects and drags, separated by "," with their parts by ":".</summary>
public sealed class ScriptedTapsTests
{
    [Theory]
    [InlineData("UI Root/Loading/Server/ButtonStart", false)]
    [InlineData("UI Root/UIPanel/BuildingInfo//UpgradeButton", false)]
    [InlineData("@640:360", true)]
    [InlineData("@12.5:-3", true)]
    [InlineData("room:2:4", true)]
    [InlineData("world:Town/Cannon", false)]
    [InlineData("drag:Town/Cannon:60:-14.5", false)]
    [InlineData("drag:-:-200:0", false)]
    [InlineData("shot:town", false)]
    [InlineData("shot:placed:UI Root/UIPanel/BuildOKorNo/ButtonOK", false)]
    public void An_entry_is_a_widget_path_a_screen_point_a_room_an_object_or_a_drag(string entry, bool deploys)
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
    [InlineData("drag:Town/Cannon")]
    [InlineData("drag::1:2")]
    [InlineData("drag:Cannon:a:2")]
    [InlineData("drag:Cannon:1:2:3")]
    [InlineData("shot:")]
    [InlineData("shot:a/b")]
    public void A_malformed_point_room_drag_or_shot_is_refused_naming_the_entry(string entry)
    {
        var error = Assert.Throws<ArgumentException>(() => ScriptedTaps.Parse("room:0:0," + entry));
        Assert.Contains(entry, error.Message);
    }

    [Fact]
    public void A_drag_presses_moves_over_ten_frames_holds_still_and_lets_go_where_it_ended()
    {
        using var host = new HeadlessHost();
        var taps = new ScriptedTaps(new ScriptedInput(), ScriptedTaps.Parse("drag:-:-200:40")) { Core = host.Core };
        var centre = host.Core.ScreenSize / 2;
        var end = centre + new Vector2(-200, 40);

        var frames = Enumerable.Range(0, ScriptedTaps.DragFrames + ScriptedTaps.DragHoldFrames + 4).Select(_ => taps.Sample()).ToList();

        Assert.Equal((centre, false), (frames[0].MousePosition, frames[0].MouseDown));
        Assert.Equal((centre, true), (frames[1].MousePosition, frames[1].MouseDown));
        Assert.Equal((centre + new Vector2(-20, 4), true), (frames[2].MousePosition, frames[2].MouseDown));
        Assert.All(frames.Skip(ScriptedTaps.DragFrames + 1).Take(ScriptedTaps.DragHoldFrames + 1), f => Assert.Equal((end, true), (f.MousePosition, f.MouseDown)));
        var release = frames[ScriptedTaps.DragFrames + ScriptedTaps.DragHoldFrames + 2];
        Assert.Equal((end, false), (release.MousePosition, release.MouseDown));
        Assert.Equal(1, taps.FramesSinceDone);
    }

    [Fact]
    public void A_shot_is_reached_once_the_screen_was_left_alone_and_no_later_entry_goes_before_it()
    {
        using var host = new HeadlessHost();
        var taps = new ScriptedTaps(new ScriptedInput(), ScriptedTaps.Parse("shot:first,@10:10")) { Core = host.Core };

        var waiting = Enumerable.Range(0, ScriptedTaps.ShotSettleFrames - 1).Select(_ => taps.Sample()).ToList();
        Assert.False(taps.IsShotReached("first"));
        Assert.DoesNotContain(waiting, frame => frame.MouseDown);

        taps.Sample();
        Assert.True(taps.IsShotReached("first"));
        Assert.Equal(["@10:10"], taps.Unmade);
        Assert.Contains(Enumerable.Range(0, 3).Select(_ => taps.Sample()), frame => frame.MouseDown && frame.MousePosition == new Vector2(10, 10));
    }
}
