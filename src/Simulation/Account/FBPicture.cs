namespace Tallkeep.Game.Account;

/// <summary>A friend's picture entry.</summary>
public sealed class FBPicture
{
    public FBPictureData data { get; set; } = new();
}
