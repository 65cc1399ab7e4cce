namespace Tallkeep.Game.Runtime;

/// <summary>A text form of key/value tables.</summary>
public interface XDataAdapter
{
    /// <summary>The text of a table.</summary>
    string GetString(XTable table);

    /// <summary>The table read from a text, or none when the text is empty or does not parse.</summary>
    XTable? GetTable(string? str);
}
