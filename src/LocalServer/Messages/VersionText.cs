using System.Globalization;

namespace Tallkeep.LocalServer.Messages;

/// <summary>Compares dotted version texts part by part as numbers ("2.10" is above "2.9"); a part that is no number counts as 0.</summary>
public static class VersionText
{
    /// <summary>Below 0 when <paramref name="a"/> is the older version, 0 when equal, above 0 when newer.</summary>
    public static int Compare(string a, string b)
    {
        var left = a.Split('.');
        var right = b.Split('.');
        for (var i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            var difference = Part(left, i).CompareTo(Part(right, i));
            if (difference != 0)
            {
                return difference;
            }
        }
        return 0;
    }

    private static long Part(string[] parts, int index) =>
        index < parts.Length && long.TryParse(parts[index], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
