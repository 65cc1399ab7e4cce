namespace Tallkeep.Engine.Input;

/// <summary>The keys that edit text, as flags of one frame.</summary>
[Flags]
public enum EditKeys
{
    /// <summary>None.</summary>
    None = 0,

    /// <summary>Delete the character before the caret.</summary>
    Backspace = 1,

    /// <summary>Delete the character after the caret.</summary>
    Delete = 2,

    /// <summary>Move the caret left.</summary>
    Left = 4,

    /// <summary>Move the caret right.</summary>
    Right = 8,

    /// <summary>Submit.</summary>
    Enter = 16,

    /// <summary>Move the caret to the start.</summary>
    Home = 32,

    /// <summary>Move the caret to the end.</summary>
    End = 64,
}
