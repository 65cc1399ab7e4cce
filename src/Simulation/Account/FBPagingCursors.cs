namespace Tallkeep.Game.Account;

/// <summary>The cursors of a friend-list page.</summary>
public sealed class FBPagingCursors
{
    public string before { get; set; } = string.Empty;
    public string after { get; set; } = string.Empty;
}
