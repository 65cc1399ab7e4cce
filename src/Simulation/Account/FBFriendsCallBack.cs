using System.Text.Json;

namespace Tallkeep.Game.Account;

/// <summary>A page of the social platform's friend list as its JSON reads by field name.</summary>
public sealed class FBFriendsCallBack
{
    public List<FBFriend> data { get; set; } = [];
    public FBPaging paging { get; set; } = new();

    /// <summary>The page of a JSON text; none when the text is no friend list.</summary>
    public static FBFriendsCallBack? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<FBFriendsCallBack>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
