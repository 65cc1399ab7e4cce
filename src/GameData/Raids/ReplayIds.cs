using System.Globalization;

namespace Tallkeep.GameData.Raids;

/// <summary>
/// The id of a battle's replay: the day of the server clock within a 30-day cycle in two digits ("99" should it ever
/// need more), then a GUID in its 36-character lower-case form. The battle makes it; the server takes no other form.
/// </summary>
public static class ReplayIds
{
    /// <summary>The length of every replay id.</summary>
    public const int Length = 38;

    private const int DaysInCycle = 30;

    /// <summary>The replay id of a battle fought at <paramref name="serverSeconds"/> with <paramref name="guid"/>.</summary>
    public static string Make(long serverSeconds, Guid guid)
    {
        var day = (serverSeconds / 86400 % DaysInCycle).ToString(CultureInfo.InvariantCulture);
        var prefix = day.Length switch
        {
            1 => "0" + day,
            2 => day,
            _ => "99",
        };
        return prefix + guid.ToString("D", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a text is a replay id: two digits, then a lower-case GUID with its four hyphens.</summary>
    public static bool IsWellFormed(string? id)
    {
        if (id is not { Length: Length } || !char.IsAsciiDigit(id[0]) || !char.IsAsciiDigit(id[1]))
        {
            return false;
        }

        for (var i = 2; i < Length; i++)
        {
            var isHyphen = i - 2 is 8 or 13 or 18 or 23;
            if (isHyphen ? id[i] != '-' : !(char.IsAsciiDigit(id[i]) || id[i] is >= 'a' and <= 'f'))
            {
                return false;
            }
        }

        return true;
    }
}
