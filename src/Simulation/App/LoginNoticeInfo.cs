namespace Tallkeep.Game.App;

/// <summary>One login notice: who it is for, its ordering weight, its link and its text once downloaded.</summary>
public sealed class LoginNoticeInfo
{
    public int id;

    /// <summary>The login channel the notice is for; −1 for every channel.</summary>
    public int channel;

    /// <summary>The country flag the notice is for; −1 for every country.</summary>
    public int country;

    /// <summary>A link the window's link button opens; empty for none.</summary>
    public string link = string.Empty;

    /// <summary>The folder of the notice's texts.</summary>
    public int notice_id;

    /// <summary>The ordering key: lower weights show first.</summary>
    public int weight;

    /// <summary>The notice text, filled by its download.</summary>
    public string content = string.Empty;

    /// <summary>The text download has answered.</summary>
    public bool isLoad;

    /// <summary>Whether the notice is meant for a player of this login channel and country flag.</summary>
    public bool IsFor(int loginChannel, int countryFlag) =>
        (channel == -1 || channel == loginChannel) && (country == -1 || country == countryFlag);
}
