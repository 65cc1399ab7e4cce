/*
 * Checks the CSV reader and the localisation table built on it. The parsing tests feed text to
 * CsvText.Parse and compare whole records, while the table tests load UTF-8 bytes and look texts
 * up by key. Warnings are read from the log lines that _folders collects. xUnit builds a new
 * instance for each test, so those lines start afresh, and Dispose releases the folders
 * afterwards.
 */
using System.Text;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Runtime;

[Collection(GameStaticsCollection.Name)]
public sealed class LocalizationTableTests : IDisposable
{
    private readonly BoundFolders _folders = new();

    public void Dispose() => _folders.Dispose();

    /// <summary>
    /// Each row pairs a text with the records expected. Together they show that a leading byte
    /// order mark and blank lines vanish, that a doubled quote stands for one, and that "x," yields
    /// a second, empty field.
    /// </summary>
    public static TheoryData<string, string[][]> CsvCases => new()
    {
        { "a,b\nc,d\n", [["a", "b"], ["c", "d"]] },
        { "a,b\r\nc,d", [["a", "b"], ["c", "d"]] },
        { "\uFEFFKey,Text\n\nx,\"one, two\"\n", [["Key", "Text"], ["x", "one, two"]] },
        { "x,\"say \"\"hi\"\"\"\ny,\"two\nlines\"\n", [["x", "say \"hi\""], ["y", "two\nlines"]] },
        { "x,\n", [["x", ""]] },
    };

    [Theory]
    [MemberData(nameof(CsvCases))]
    public void Comma_separated_text_reads_quotes_commas_and_line_breaks(string text, string[][] records) =>
        Assert.Equal(records, CsvText.Parse(text));

    [Theory]
    [InlineData("x,\"open\n")]
    [InlineData("x,\"closed\"tail\n")]
    public void Broken_quoting_is_an_error(string text) => Assert.Throws<FormatException>(() => CsvText.Parse(text));

    [Fact]
    public void Written_lines_read_back()
    {
        string[] fields = ["a,b", "say \"x\"", "line\nbreak", "plain"];
        Assert.Equal([fields], CsvText.Parse(CsvText.Line(fields)));
    }

    /// <summary>
    /// Both loads of the same bytes must warn, hence two entries, so a result shared between tables
    /// must carry its warnings along. Loading replaces the whole table: after the second file
    /// "Name" is gone, and Get answers with the key itself.
    /// </summary>
    [Fact]
    public void Tables_loading_the_same_file_each_get_its_texts_and_its_warnings_and_a_changed_file_is_read_anew()
    {
        var first = Encoding.UTF8.GetBytes("Key,Text\nOK,one\nOK,again\nName,Rook\n");
        var second = Encoding.UTF8.GetBytes("Key,Text\nOK,two\n");
        var a = new LocalizationTable();
        var b = new LocalizationTable();
        a.Load(first);
        b.Load(first);
        Assert.Equal(2, _folders.Lines.Entries.Count(e => e.Message == "localisation key repeated, first text kept: OK"));

        b.Load(second);
        Assert.Equal(("one", "Rook", 2), (a.Get("OK"), a.Get("Name"), a.Count));
        Assert.Equal(("two", "Name", 1), (b.Get("OK"), b.Get("Name"), b.Count));
        b.Load(first);
        a.Clear();
        Assert.Equal(("one", 2, 0), (b.Get("OK"), b.Count, a.Count));
    }

    [Fact]
    public void A_table_keeps_its_texts_when_a_bad_file_is_loaded()
    {
        var table = new LocalizationTable();
        table.Load(Encoding.UTF8.GetBytes("Key,Text\nOK,好\nOK,again\n"));
        Assert.Equal("好", table.Get("OK"));
        Assert.True(_folders.Lines.Contains("localisation key repeated, first text kept: OK"));

        // Both bad files, one without its header and one with a single-field row, must throw
        // before the table's earlier texts are touched.
        Assert.Throws<FormatException>(() => table.Load(Encoding.UTF8.GetBytes("OK,no header\n")));
        Assert.Throws<FormatException>(() => table.Load(Encoding.UTF8.GetBytes("Key,Text\nlonely\n")));
        Assert.Equal("好", table.Get("OK"));
        Assert.Equal("Other", table.Get("Other"));
    }
}
