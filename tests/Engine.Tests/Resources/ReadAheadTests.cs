/*
 * Writes data files, has the resource store parse them ahead with worker tasks, then loads them
 * the usual way and checks where the content came from and how errors show.
 */
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Resources;

public sealed class ReadAheadTests
{
    [Fact]
    public async Task Files_read_ahead_load_without_being_read_again_and_a_broken_one_is_still_reported_at_its_load()
    {
        using var e = new TestEngine();
        e.WriteData("Resources/Gui/Panel.yaml", "name: Panel\nchildren:\n  - name: Close\n");
        e.WriteData("Resources/Gui/Broken.yaml", "name: [unclosed\n");
        e.WriteData("Scenes/Start.yaml", "objects:\n  - name: StartRoot\n");

        // A folder outside the data and one that does not exist must not make the call fail. It is
        // awaited so that the parses are finished before the file is deleted.
        await e.Core.Resources.ReadAhead(["Resources/Gui", "Scenes", "../outside", "Missing"], workers: 2);
        // Gone from the disk: only the parse made ahead can give it now.
        File.Delete(e.Core.Resources.FileOf("Resources/Gui/Panel.yaml")!);

        Assert.Equal("Panel", e.Core.Resources.LoadTemplate("Gui/Panel")?.GetString("name"));
        Assert.True(e.Core.Scenes.LoadSceneNow("Start"));
        Assert.NotNull(e.Core.Find("StartRoot"));
        // The broken file raised nothing during the read-ahead; its load gives null and writes the
        // log line checked next.
        Assert.Null(e.Core.Resources.LoadTemplate("Gui/Broken"));
        Assert.True(e.Host.LogLines.Contains("template Gui/Broken unreadable"));
    }

    [Fact]
    public async Task A_file_edited_after_it_was_read_ahead_is_read_again_once_the_cache_is_cleared()
    {
        using var e = new TestEngine();
        e.WriteData("Resources/Gui/Panel.yaml", "name: Before\n");
        await e.Core.Resources.ReadAhead(["Resources/Gui"], workers: 1);

        // This write comes after the parse of Before was made, so the load must not answer from
        // that parse.
        e.WriteData("Resources/Gui/Panel.yaml", "name: After\n");

        Assert.Equal("After", e.Core.Resources.LoadTemplate("Gui/Panel")?.GetString("name"));
    }
}
