using System.Buffers;
using System.Globalization;
using System.Text;
using Tallkeep.GameData;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Game.Battle.Engine.Replays;

// Unpacking a replay that came from outside: each bound of ReplayLimits is checked before what it guards is built, so
// a text no battle can make is refused at the cost of the bounds, never of what it claims.
public static partial class ReplayText
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // What each record boundary of a folded text opens its next record with: nothing after "^", the opcode after a
    // symbol of the first group, the opcode and the same-time mark after one of the second.
    private static readonly Dictionary<char, string> Openings = FirstGroup
        .Select(p => (p.Symbol[0], p.Text[1..]))
        .Concat(SecondGroup.Select(p => (p.Symbol[0], FirstGroup.Single(f => f.Symbol[0] == p.Text[0]).Text[1..] + SameTime)))
        .Append((RecordEnd, string.Empty))
        .ToDictionary(p => p.Item1, p => p.Item2);

    private static readonly SearchValues<char> Boundaries = SearchValues.Create([.. Openings.Keys]);

    /// <summary>The folded record text of a framed replay, decompressed.</summary>
    /// <exception cref="ReplayFormatException">
    /// A text longer than any battle's, a wrong version or length, bad Base64, LZF or UTF-8, or a stream that
    /// decompresses to more than any battle's.
    /// </exception>
    public static string Decompress(string framed)
    {
        ArgumentNullException.ThrowIfNull(framed);
        if (framed.Length > ReplayLimits.MaxFramedLength)
        {
            throw new ReplayFormatException($"a replay of {framed.Length} characters, longer than any battle's ({ReplayLimits.MaxFramedLength})");
        }

        var version = RecordVersion;
        if (!framed.StartsWith(version, StringComparison.Ordinal))
        {
            throw new ReplayFormatException($"a replay that does not begin with the record version {version}");
        }

        // The text after the version is split at "*": the first piece is the Base64 text, the second its length.
        var body = framed.AsSpan(version.Length);
        var star = body.IndexOf('*');
        var after = star < 0 ? [] : body[(star + 1)..];
        var declared = after.IndexOf('*') is var end and >= 0 ? after[..end] : after;
        if (star < 0 || !declared.SequenceEqual(star.ToString(CultureInfo.InvariantCulture)))
        {
            throw new ReplayFormatException("a replay whose length does not match its text");
        }

        var decoded = new byte[(star / 4 * 3) + 3];
        if (!Convert.TryFromBase64Chars(body[..star], decoded, out var written))
        {
            throw new ReplayFormatException("a replay that is not valid Base64");
        }

        try
        {
            return StrictUtf8.GetString(Lzf.Decompress(decoded[..written], ReplayLimits.MaxDecompressedBytes));
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException("a replay whose stream does not decompress: " + e.Message, e);
        }
        catch (DecoderFallbackException e)
        {
            throw new ReplayFormatException("a replay whose text is not UTF-8", e);
        }
    }

    /// <summary>
    /// The records of a decompressed text, in order: unfolded, split at "^", and from the second record on a "<" at
    /// position 1 replaced by the time of the record before.
    /// </summary>
    /// <exception cref="ReplayFormatException">More records than any battle makes, or a record longer than its kind can be.</exception>
    public static List<string> Records(string decompressed)
    {
        ArgumentNullException.ThrowIfNull(decompressed);
        var records = new List<string>(CheckedRecordCount(decompressed));
        var record = new StringBuilder();
        var text = decompressed.AsSpan();
        while (true)
        {
            var boundary = text.IndexOfAny(Boundaries);
            record.Append(boundary < 0 ? text : text[..boundary]);
            Add(records, record);
            if (boundary < 0)
            {
                return records;
            }

            record.Clear().Append(Openings[text[boundary]]);
            text = text[(boundary + 1)..];
        }
    }

    /// <summary>The records of a framed replay; the last one is its End record.</summary>
    /// <exception cref="ReplayFormatException">
    /// The text cannot be read, or it holds more records, or makes more units or spells (<see cref="ReplayCensus"/>),
    /// than any battle makes.
    /// </exception>
    public static List<string> Unpack(string framed)
    {
        var records = Records(Decompress(framed));
        ReplayCensus.Check(records);
        return records;
    }

    // The number of records, counted before any is built: refused past the most a battle makes, or when a record
    // (with what its boundary unfolds to) is longer than its kind can be.
    private static int CheckedRecordCount(string decompressed)
    {
        var count = 1;
        var text = decompressed.AsSpan();
        var opening = 0;
        while (true)
        {
            var boundary = text.IndexOfAny(Boundaries);
            var length = opening + (boundary < 0 ? text.Length : boundary);
            var limit = count == 1 ? ReplayLimits.MaxOpeningRecordLength : ReplayLimits.MaxRecordLength;
            if (length > limit)
            {
                throw new ReplayFormatException($"a replay whose record {count} is longer than {limit} characters");
            }

            if (boundary < 0)
            {
                return count;
            }

            if (++count > ReplayLimits.MaxRecords)
            {
                throw new ReplayFormatException($"a replay of more than {ReplayLimits.MaxRecords} records, more than any battle makes");
            }

            opening = Openings[text[boundary]].Length;
            text = text[(boundary + 1)..];
        }
    }

    // A record from the second on whose time is the same-time mark takes the time of the record before.
    private static void Add(List<string> records, StringBuilder record)
    {
        if (records.Count > 0 && record.Length > 1 && record[1] == SameTime)
        {
            var before = records[^1];
            var time = before.Length >= 4 ? before[1..4] : before.Length > 1 ? before[1..].PadRight(3, '_') : "___";
            record.Remove(1, 1).Insert(1, time);
        }

        records.Add(record.ToString());
    }
}
