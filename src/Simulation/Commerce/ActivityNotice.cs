using System.Globalization;
using System.Text;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// One notice of the server's bulletins: its texts, its pictures (which arrive after it), its link, its time window,
/// the publisher activities it advertises and their progress.
/// </summary>
public sealed class ActivityNotice
{
    public int Id;
    public string Title = string.Empty;
    public string Content = string.Empty;

    /// <summary>The path of the big picture below the activity image address.</summary>
    public string ImgURLBig = string.Empty;

    /// <summary>Never set.</summary>
    public string CheckSumBig = string.Empty;

    /// <summary>The path of the small picture.</summary>
    public string ImgURLSmall = string.Empty;

    /// <summary>Never set.</summary>
    public string CheckSumSmall = string.Empty;

    /// <summary>An in-game ("gh://…") or web link; empty for none.</summary>
    public string Link = string.Empty;

    /// <summary>1 when the notice counts down to <see cref="EndTime"/>.</summary>
    public int CountdownVisible;

    /// <summary>The notice's window, in server seconds.</summary>
    public int StartTime, EndTime;

    /// <summary>The publisher activities the notice advertises.</summary>
    public List<long> ActIds = [];

    /// <summary>Never set.</summary>
    public int PlayerBuff;

    /// <summary>The descriptions of activity targets appended by the notice service.</summary>
    public string actInfo = string.Empty;

    /// <summary>Called when the big picture arrives.</summary>
    public Action? ActionLoadBig;

    /// <summary>Called when the small picture arrives.</summary>
    public Action? ActionLoadSmall;

    /// <summary>The progress lines of the advertised activities.</summary>
    public List<ActivityProgress> Progress = [];

    private DownloadedTexture? mTextureBig;
    private DownloadedTexture? mTextureSmall;

    /// <summary>The big picture; none until it has arrived. Setting one calls <see cref="ActionLoadBig"/>.</summary>
    public DownloadedTexture? TextureBig
    {
        get => mTextureBig;
        set
        {
            mTextureBig = value;
            if (value is not null)
            {
                ActionLoadBig?.Invoke();
            }
        }
    }

    /// <summary>The small picture; none until it has arrived. Setting one calls <see cref="ActionLoadSmall"/>.</summary>
    public DownloadedTexture? TextureSmall
    {
        get => mTextureSmall;
        set
        {
            mTextureSmall = value;
            if (value is not null)
            {
                ActionLoadSmall?.Invoke();
            }
        }
    }

    /// <summary>Replaces the title, the text and the link by their Base64-decoded UTF-8 text; a text that is no Base64 stays.</summary>
    public void Base64Decode()
    {
        Title = GameWorld.Base64Decode(Title) ?? string.Empty;
        Content = GameWorld.Base64Decode(Content) ?? string.Empty;
        Link = GameWorld.Base64Decode(Link) ?? string.Empty;
    }

    /// <inheritdoc />
    public override string ToString()
    {
        var text = new StringBuilder("**ActivityNotice**:");
        foreach (var part in (ReadOnlySpan<string>)[Title, ImgURLBig, CheckSumBig, ImgURLSmall, CheckSumSmall, Link,
            CountdownVisible.ToString(CultureInfo.InvariantCulture), StartTime.ToString(CultureInfo.InvariantCulture),
            EndTime.ToString(CultureInfo.InvariantCulture), PlayerBuff.ToString(CultureInfo.InvariantCulture)])
        {
            text.Append(part).Append('\n');
        }

        return text.ToString();
    }
}
