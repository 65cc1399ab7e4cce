/*
 * Checks that a UiTextList keeps a limited number of lines and writes a window of them into its
 * label.
 */
using System.Numerics;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class TextListTests
{
    [Fact]
    public void Lines_beyond_the_limit_drop_the_oldest_and_the_newest_are_shown_until_the_wheel_scrolls_back()
    {
        using var ui = new UiFixture();
        var label = ui.Add<UiLabel>("Log", new Vector2(400, 200));
        // The wheel reaches the list only through a widget that can be hit.
        label.Collider = true;
        var list = label.GameObject.AddComponent(new UiTextList { LineLimit = 5, VisibleLines = 2 });
        ui.Host.Step();

        foreach (var n in Enumerable.Range(1, 7))
        {
            list.Add("line " + n);
        }

        Assert.Equal(["line 3", "line 4", "line 5", "line 6", "line 7"], list.Lines);
        Assert.Equal("line 6\nline 7", label.Text);

        ui.Driver.Scroll("UI Root/Log", 1);
        Assert.Equal("line 5\nline 6", label.Text);
        // Ten is too far and stops at the oldest kept pair.
        list.Scroll(10);
        Assert.Equal("line 3\nline 4", label.Text);
        ui.Driver.Scroll("UI Root/Log", -1);
        Assert.Equal("line 4\nline 5", label.Text);

        // Adding returns the scrolled view to the newest lines.
        list.Add("line 8");
        Assert.Equal("line 7\nline 8", label.Text);
        list.Clear();
        Assert.Equal(string.Empty, label.Text);
    }
}
