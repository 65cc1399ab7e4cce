namespace Tallkeep.Game.Commerce;

// TODO(activity notices): the rest of a notice (title, texts, link, big image) and their loads from the notice list.

/// <summary>One activity notice of the main menu's strip: its small image, whether it counts down, and to when.</summary>
public sealed class ActivityNotice
{
    private string _textureSmall = string.Empty;

    /// <summary>The file of the small image; empty until it has arrived.</summary>
    public string mTextureSmall
    {
        get => _textureSmall;
        set
        {
            _textureSmall = value ?? string.Empty;
            if (_textureSmall.Length > 0)
            {
                ActionLoadSmall?.Invoke();
            }
        }
    }

    /// <summary>Called when the small image arrives.</summary>
    public Action? ActionLoadSmall;

    /// <summary>1 when the strip shows the time left to <see cref="EndTime"/>.</summary>
    public int CountdownVisible;

    /// <summary>When the activity ends, in server seconds.</summary>
    public long EndTime;
}
