namespace Tallkeep.Game.Town.Snapshots;

/// <summary>
/// The two markers a town snapshot writes in place of a value: a balance whose change mark is set and whose value is
/// 0, and an empty progress, achievement or task text of the owner's town.
/// </summary>
/// <remarks>
/// A changed 0 would read as "not written" in the tag-length-value form, which leaves zeros out; the marker makes
/// the change travel. Reading turns both markers back into what they stand for.
/// </remarks>
public static class SnapshotMarks
{
    /// <summary>Stands for a value changed to 0.</summary>
    public const int ChangedToZero = -32000;

    /// <summary>Stands for an empty text.</summary>
    public const string EmptyText = "S*-,[%@1";

    /// <summary>The value to write: the marker for a changed 0, else the value.</summary>
    public static int Write(int value, bool isChanged) => isChanged && value == 0 ? ChangedToZero : value;

    /// <summary>The value a written one stands for: 0 for the marker, which also says the value was changed.</summary>
    public static int Read(int written, out bool isChangedToZero)
    {
        isChangedToZero = written == ChangedToZero;
        return isChangedToZero ? 0 : written;
    }

    /// <summary>The text to write: the marker for an empty text.</summary>
    public static string WriteText(string text) => text.Length == 0 ? EmptyText : text;

    /// <summary>The text a written one stands for: empty for the marker.</summary>
    public static string ReadText(string written) => written == EmptyText ? string.Empty : written;
}
