namespace Tallkeep.Game.Tests.Support;

/// <summary>A sheet text as the packed data holds it: the header's columns, then every row's fields each ended by a NUL.</summary>
internal static class TestSheet
{
    public static string Of(string header, params string[][] rows) =>
        header + "\r\n" + string.Concat(rows.Select(row => string.Concat(row.Select(field => field + "\0")) + "\r\n"));
}
