using System.Text;
using System.Text.RegularExpressions;

namespace Tallkeep.E2E.Support;

/// <summary>
/// The launch lines of the repository's README and of the running page it links: each "./run.sh" line of their shell
/// blocks and each one quoted in their text.
/// </summary>
internal static partial class ReadmeLines
{
    /// <summary>The README beside the solution, found upwards from the test's folder.</summary>
    public static string Path()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var readme = System.IO.Path.Combine(folder.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(System.IO.Path.Combine(folder.FullName, "Tallkeep.sln")))
            {
                return readme;
            }
        }

        throw new FileNotFoundException("no README.md beside Tallkeep.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>The page the README links for more launch lines, read after it.</summary>
    public static string RunningPath() => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path())!, "docs", "running.md");

    /// <summary>
    /// The arguments each launch line passes to the client, in the order a reader meets them (the README's, then the
    /// running page's), each line once; "./test.sh" is no launch line.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> All()
    {
        var text = File.ReadAllText(Path()) + "\n" + File.ReadAllText(RunningPath());
        var lines = new List<string>();
        var inShell = false;
        foreach (var line in text.Split('\n'))
        {
            if (line.TrimStart().StartsWith("```", StringComparison.Ordinal))
            {
                inShell = !inShell && line.Trim() == "```sh";
                continue;
            }

            if (inShell && line.TrimStart().StartsWith("./run.sh", StringComparison.Ordinal))
            {
                lines.Add(WithoutComment(line.Trim()));
            }
            else if (!inShell)
            {
                lines.AddRange(Quoted().Matches(line).Select(m => m.Groups[1].Value));
            }
        }

        return [.. lines.Select(Arguments).DistinctBy(Key)];
    }

    /// <summary>The arguments as one text, to name a line by.</summary>
    public static string Key(IReadOnlyList<string> arguments) => string.Join(' ', arguments);

    /// <summary>A line's arguments after "./run.sh", split as a shell splits them (double quotes group, and go).</summary>
    public static IReadOnlyList<string> Arguments(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var isQuoted = false;
        var hasWord = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                isQuoted = !isQuoted;
                hasWord = true;
            }
            else if (c == ' ' && !isQuoted)
            {
                if (hasWord)
                {
                    words.Add(word.ToString());
                }

                word.Clear();
                hasWord = false;
            }
            else
            {
                word.Append(c);
                hasWord = true;
            }
        }

        if (hasWord)
        {
            words.Add(word.ToString());
        }

        Assert.Equal("./run.sh", words[0]);
        return words[1..];
    }

    // A shell comment starts at a "#" outside quotes.
    private static string WithoutComment(string line)
    {
        var isQuoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            isQuoted ^= line[i] == '"';
            if (line[i] == '#' && !isQuoted)
            {
                return line[..i].TrimEnd();
            }
        }

        return line;
    }

    [GeneratedRegex(@"`(\./run\.sh(?: [^`]*)?)`")]
    private static partial Regex Quoted();
}
