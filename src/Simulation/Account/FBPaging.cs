/*
 * Carries a friend page's paging links and cursors, filled by case-sensitive JSON key; absent keys
 * keep the defaults.
 */
namespace Tallkeep.Game.Account;

/// <summary>The friend list's paging.</summary>
public sealed class FBPaging
{
    public FBPagingCursors cursors { get; set; } = new();
    public string previous { get; set; } = string.Empty;
    public string next { get; set; } = string.Empty;
}
