namespace Tallkeep.GameData.Progress;

/// <summary>One achievement of the achievement-state text: its type, its progress and the levels already claimed.</summary>
public readonly record struct AchievementEntry(int Type, int Points, int ClaimedLevel);
