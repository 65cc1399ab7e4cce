namespace Tallkeep.LocalServer.Store;

/// <summary>A player's campaign battle as the server saw it start: the level, the battle type (2 attack, 3 defence), when, and whether it was settled.</summary>
public readonly record struct CampaignBattle(int LevelId, long Mode, long StartedAt, bool IsSettled);
