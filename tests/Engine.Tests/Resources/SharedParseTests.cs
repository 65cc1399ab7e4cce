using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Tests.Resources;

// Stores of one process share the parses of the files they read; a file rewritten between two stores' reads must be
// read as it now is, even when the rewrite kept its length and its time of change (a rewrite within the clock's tick).
public sealed class SharedParseTests
{
    [Fact]
    public void A_template_rewritten_with_its_length_and_time_kept_is_read_anew_by_the_next_store()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tallkeep-data-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(folder, "Resources/Gui/Panel.yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            string? NameOnce() => new ResourceStore(folder, new Log()).LoadTemplate("Gui/Panel")?.GetString("name");

            File.WriteAllText(file, "name: Before\n");
            var written = File.GetLastWriteTimeUtc(file);
            Assert.Equal("Before", NameOnce());
            Assert.Equal("Before", NameOnce());

            File.WriteAllText(file, "name: Behind\n");
            File.SetLastWriteTimeUtc(file, written);
            Assert.Equal("Behind", NameOnce());

            File.WriteAllText(file, "name: [unclosed\n");
            Assert.Null(NameOnce());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
