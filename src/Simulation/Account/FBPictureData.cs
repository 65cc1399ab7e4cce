namespace Tallkeep.Game.Account;

/// <summary>A friend's picture: its size, whether it is the platform's silhouette, its address.</summary>
public sealed class FBPictureData
{
    public int height { get; set; }
    public bool is_silhouette { get; set; }
    public string url { get; set; } = string.Empty;
    public int width { get; set; }
}
