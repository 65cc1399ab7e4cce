using System.Globalization;
using System.Text;
using Tallkeep.GameData;

namespace Tallkeep.Game.Battle.Engine.Replays;

/// <summary>
/// The packed and framed form of a replay: record boundaries of the records "2" to "9" folded into one symbol each,
/// UTF-8, a raw LZF stream, Base64, then the record version in front and "*", the Base64 length and "*" behind.
/// </summary>
public static partial class ReplayText
{
    /// <summary>What ends a record.</summary>
    public const char RecordEnd = '^';

    /// <summary>A time field that stands for the time of the record before.</summary>
    public const char SameTime = '<';

    // The end of a record followed by the opcodes "2" to "9", then those symbols followed by a same-time mark.
    private static readonly (string Text, string Symbol)[] FirstGroup =
        [("^2", "@"), ("^3", "#"), ("^4", "$"), ("^5", "%"), ("^6", "&"), ("^7", "("), ("^8", ")"), ("^9", "!")];

    private static readonly (string Text, string Symbol)[] SecondGroup =
        [("@<", "`"), ("#<", "|"), ("$<", "."), ("%<", ">"), ("&<", ":"), ("(<", "?"), (")<", "]"), ("!<", "\\")];

    /// <summary>The sixteen symbols of the folding, which no record may hold for anything else.</summary>
    public static readonly string SpecialSymbols = string.Concat(FirstGroup.Concat(SecondGroup).Select(p => p.Symbol));

    /// <summary>The version that opens every framed replay.</summary>
    public static string RecordVersion => App.CommonSettings.RecordVersion.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text with every one of the sixteen symbols removed.</summary>
    public static string DeleteSpecialSymbols(string text) => Without(text, SpecialSymbols);

    /// <summary>
    /// The text as the first record can hold it: without the sixteen symbols, and without "^" and "<", which would
    /// end the record early or read as a time, so that a player's or a town's name cannot break a replay.
    /// </summary>
    public static string CleanFirstRecord(string text) => Without(text, SpecialSymbols + RecordEnd + SameTime);

    /// <summary>The record text folded: the first group of the symbol table, then the second, each in its order.</summary>
    public static string Fold(string records)
    {
        var text = new StringBuilder(records);
        foreach (var (plain, symbol) in FirstGroup.Concat(SecondGroup))
        {
            text.Replace(plain, symbol);
        }

        return text.ToString();
    }

    /// <summary>The folded text opened up again: the second group undone first, then the first.</summary>
    public static string Unfold(string folded)
    {
        var text = new StringBuilder(folded);
        foreach (var (plain, symbol) in SecondGroup.Concat(FirstGroup))
        {
            text.Replace(symbol, plain);
        }

        return text.ToString();
    }

    /// <summary>The Base64 text of a record text that already ends with its End record: folded, UTF-8, LZF, Base64.</summary>
    public static string Compress(string records) =>
        Convert.ToBase64String(Lzf.Compress(Encoding.UTF8.GetBytes(Fold(records))));

    /// <summary>The framed replay of a Base64 text: the version, the text, "*", its length, "*".</summary>
    public static string Frame(string base64) =>
        string.Create(CultureInfo.InvariantCulture, $"{RecordVersion}{base64}*{base64.Length}*");

    /// <summary>
    /// The first record with the instance id that opens each facility entry of its town text replaced by the
    /// facility's actor index in decimal, for the facilities that are actors; the other entries are left as they are.
    /// </summary>
    public static string WithFacilityIndexes(string firstRecord, Func<int, int> actorIndex) => WithFacilityHeads(firstRecord, head =>
        int.TryParse(head, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) && actorIndex(id) is var index and > 0
            ? index.ToString(CultureInfo.InvariantCulture)
            : head);

    /// <summary>
    /// The first record with the field that opens each facility entry of its town text (an instance id, or the actor
    /// index the packing put there) blanked: what is left is the town as the battle opened on it, whatever the battle
    /// then hit.
    /// </summary>
    public static string WithoutFacilityHeads(string firstRecord) => WithFacilityHeads(firstRecord, _ => string.Empty);

    /// <summary>
    /// The first record of a battle fought in the player's own town with what the player's own clock and bookkeeping
    /// move between the battle's start and its fight blanked: the hearts and their start time, the achievement and
    /// task progress, and each facility's state, spell points, points start, production start and acceleration start.
    /// What is left is the town the battle fights: its facilities where they stand at their levels, with their troops,
    /// heroes and research, and its heroes.
    /// </summary>
    public static string WithoutOwnBookkeeping(string firstRecord)
    {
        ArgumentNullException.ThrowIfNull(firstRecord);
        var blanked = OwnBookkeepingFields().Replace(firstRecord, "$1=");
        return WithFacilityEntries(blanked, entry =>
        {
            var fields = entry.Split('~');
            foreach (var index in FacilityBookkeepingFields.Where(index => index < fields.Length))
            {
                fields[index] = string.Empty;
            }

            return string.Join('~', fields);
        });
    }

    // The fields of a facility entry, split at '~', that the owner's clock moves: state, points, points start,
    // production start, acceleration start.
    private static readonly int[] FacilityBookkeepingFields = [8, 12, 13, 14, 15];

    [System.Text.RegularExpressions.GeneratedRegex(@"(?<=[{,])(HeartNumber|HeartStartTime|AchievementInfo|TaskInfo)=('[^']*'|[^,}]*)")]
    private static partial System.Text.RegularExpressions.Regex OwnBookkeepingFields();

    // The first record with the field before the first '~' of each facility entry passed through a map.
    private static string WithFacilityHeads(string firstRecord, Func<string, string> map) => WithFacilityEntries(firstRecord, entry =>
    {
        var idEnd = entry.IndexOf('~', StringComparison.Ordinal);
        return idEnd > 0 ? map(entry[..idEnd]) + entry[idEnd..] : entry;
    });

    // The first record with each facility entry of its town text passed through a map.
    private static string WithFacilityEntries(string firstRecord, Func<string, string> map)
    {
        const string Key = "Facilities='";
        var start = firstRecord.IndexOf(Key, StringComparison.Ordinal);
        if (start < 0)
        {
            return firstRecord;
        }

        var end = firstRecord.IndexOf('\'', start + Key.Length);
        if (end < 0)
        {
            return firstRecord;
        }

        var entries = firstRecord[(start + Key.Length)..end].Split('+');
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = map(entries[i]);
        }

        return string.Concat(firstRecord.AsSpan(0, start + Key.Length), string.Join('+', entries), firstRecord.AsSpan(end));
    }

    private static string Without(string text, string characters)
    {
        if (text.AsSpan().IndexOfAny(characters) < 0)
        {
            return text;
        }

        var kept = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!characters.Contains(c, StringComparison.Ordinal))
            {
                kept.Append(c);
            }
        }

        return kept.ToString();
    }
}
