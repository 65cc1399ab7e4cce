namespace Tallkeep.GameData.Campaign;

/// <summary>
/// A campaign level as the progress rules read it: its template id, chapter (big level) and stage (small level), its
/// kind, its data text (a collect level's star thresholds, an unlock level's palace level, a story level's story) and
/// its three star-reward texts.
/// </summary>
public sealed record CampaignLevel(int TemplateId, int Chapter, int Stage, LevelType Type, string Data, IReadOnlyList<string> Rewards)
{
    /// <summary>Whether the level is fought: an attack or a defence.</summary>
    public bool IsBattle => Type is LevelType.PlayerAttack or LevelType.PlayerDefense;
}
