namespace Tallkeep.Game.Battle.Engine.Replays;

/// <summary>One record of a replay: its opcode, its time field at 1 to 3 and its fields at fixed positions.</summary>
public readonly record struct ReplayRecord(string Text)
{
    /// <summary>The record kind; none for an empty record.</summary>
    public char Opcode => Text.Length > 0 ? Text[0] : '\0';

    /// <summary>The record's time in ticks of 1/300 s.</summary>
    public int Time => Number(1, 3);

    /// <summary>The number of the field at a position and of a width; 0 where the record is shorter.</summary>
    public int Number(int start, int width) => Coding.To10Coding(Slice(start, width));

    /// <summary>The number of the last field, from a position to the end.</summary>
    public int NumberToEnd(int start) => Coding.To10Coding(Slice(start, int.MaxValue));

    /// <summary>The text from a position to the end; empty where the record is shorter.</summary>
    public string TextToEnd(int start) => start < Text.Length ? Text[start..] : string.Empty;

    /// <summary>The two-character actor fields from a position to the end, as indexes (0 for none).</summary>
    public IEnumerable<int> ActorsToEnd(int start)
    {
        for (var i = start; i + 2 <= Text.Length; i += 2)
        {
            yield return Number(i, 2);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Text;

    private ReadOnlySpan<char> Slice(int start, int width) =>
        start >= Text.Length ? [] : Text.AsSpan(start, (int)Math.Min((long)width, Text.Length - start));
}
