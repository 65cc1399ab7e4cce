/*
 * Turns a row's text values into one typed record, or into a message naming what could not be
 * read. Read tries the keys in a fixed order; a bad value is replaced by a default and its key
 * goes into one shared list, so a single pass reports all the bad keys together. The record is
 * handed out only if that list stays empty.
 */
using System.Globalization;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The parameters of a piercing shot's row; every key but <c>Penetrate</c> (0 when absent) must be there and readable.</summary>
public sealed record PenetrateParams(
    int Penetrate, float TurnPoint, float Speed, float Acceleration, bool TurnBack, float TurnBackSpeed, float TurnBackAcceleration,
    float HurtRadius, bool CrossCastle, ESpecifyDirection SpecifyDirection, ERotationType Rotation)
{
    /// <summary>Reads the row's table; on a missing or unreadable key answers none and names the key.</summary>
    public static PenetrateParams? Read(XTable? table, out string problem)
    {
        problem = string.Empty;
        var missing = new List<string>();
        float F(string key) => TryFloat(table, key, out var v) ? v : Missing(missing, key, 0f);
        bool B(string key) => table is not null && table.Contains(key) && bool.TryParse(table.String(key), out var v) ? v : Missing(missing, key, false);
        // Absence is allowed here, but a Penetrate that is present and unreadable still fails the
        // row through F. The cast drops the fraction, so "2.7" gives 2.
        var penetrate = table is not null && table.Contains("Penetrate") ? (int)F("Penetrate") : 0;
        var (turnPoint, speed, acceleration, turnBack) = (F("TurnPoint"), F("Speed"), F("Acceleration"), B("TurnBack"));
        var (backSpeed, backAcceleration, hurtRadius, crossCastle) = (F("TurnBackSpeed"), F("TurnBackAcceleration"), F("HurtRadius"), B("CrossCastle"));
        // The name must match the enum member's case exactly, since ignoreCase is false.
        var direction = table is not null && table.Contains("SpecifyDirection")
            && Enum.TryParse<ESpecifyDirection>(table.String("SpecifyDirection"), false, out var d) ? d : Missing(missing, "SpecifyDirection", ESpecifyDirection.None);
        var rotation = table is not null && table.Contains("EffectRoatation")
            && Enum.TryParse<ERotationType>(table.String("EffectRoatation"), false, out var r) ? r : Missing(missing, "EffectRoatation", ERotationType.None);
        var read = new PenetrateParams(penetrate, turnPoint, speed, acceleration, turnBack, backSpeed, backAcceleration, hurtRadius, crossCastle, direction, rotation);
        if (missing.Count == 0)
        {
            return read;
        }

        // Keys appear in reading order, as in "no readable Speed, TurnBack".
        problem = "no readable " + string.Join(", ", missing);
        return null;
    }

    /// <summary>
    /// Parses with the invariant culture, so "1.5" reads alike on every machine; a null table or
    /// absent key gives false and 0.
    /// </summary>
    private static bool TryFloat(XTable? table, string key, out float value)
    {
        value = 0f;
        return table is not null && table.Contains(key)
            && float.TryParse(table.String(key), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Records the key and passes the default back, which lets a failed read stay inside one
    /// conditional expression.
    /// </summary>
    private static T Missing<T>(List<string> missing, string key, T value)
    {
        missing.Add(key);
        return value;
    }
}
