namespace Tallkeep.Game.Account;

/// <summary>One friend of the friend list.</summary>
public sealed class FBFriend
{
    public string id { get; set; } = string.Empty;
    public string name { get; set; } = string.Empty;
    public FBPicture picture { get; set; } = new();
}
