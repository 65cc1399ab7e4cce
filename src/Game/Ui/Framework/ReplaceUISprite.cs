namespace Tallkeep.Game.Ui.Framework;

/// <summary>One sprite swap: in an atlas, for a channel and a language (−1 for any), a sprite drawn as another.</summary>
public sealed class ReplaceUISprite
{
    /// <summary>The atlas, by its name under "Gui/Atlases/".</summary>
    public string atlas_name;

    /// <summary>The channel (an <see cref="App.EChannelType"/> number) or −1 for any.</summary>
    public int channel;

    /// <summary>The language (a <see cref="Runtime.Language.LanguageType"/> number) or −1 for any.</summary>
    public int language;

    /// <summary>The sprite whose picture is shown.</summary>
    public string replace_from_name;

    /// <summary>The sprite the screens use, which is overwritten.</summary>
    public string replace_to_name;

    public ReplaceUISprite(string atlas_name, int channel, int language, string replace_from_name, string replace_to_name)
    {
        this.atlas_name = atlas_name;
        this.channel = channel;
        this.language = language;
        this.replace_from_name = replace_from_name;
        this.replace_to_name = replace_to_name;
    }

    /// <summary>Whether the swap holds for this channel and language.</summary>
    public bool Applies(int serverType, int languageType) =>
        (channel == -1 || channel == serverType) && (language == -1 || language == languageType);
}
