namespace Tallkeep.GameData.Campaign;

/// <summary>The kind of a campaign level.</summary>
public enum LevelType
{
    PlayerAttack = 1,
    PlayerDefense = 2,
    Introduce = 3,
    Collect = 4,
    Story = 5,
    UnLock = 6,
}
