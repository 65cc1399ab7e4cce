using System.Globalization;

namespace Tallkeep.GameData.Prices;

/// <summary>
/// The medals a raid moves: the client config's "attacker,defender" answer for the stars and both sides' medals, each
/// change within −100 and 100. The client shows them; the server files them with the battle's logs.
/// </summary>
public static class BattleMedals
{
    /// <summary>The largest change either side may see.</summary>
    public const int Limit = 100;

    /// <summary>The two changes of an answer, each clamped; none when it is not two whole numbers joined by ",".</summary>
    public static (int Attacker, int Defender)? Parse(string? answer)
    {
        var parts = answer?.Split(',');
        if (parts is not [var attacker, var defender]
            || !int.TryParse(attacker, NumberStyles.Integer, CultureInfo.InvariantCulture, out var a)
            || !int.TryParse(defender, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d))
        {
            return null;
        }

        return (Math.Clamp(a, -Limit, Limit), Math.Clamp(d, -Limit, Limit));
    }
}
