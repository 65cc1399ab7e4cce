namespace Tallkeep.Game.Town;

/// <summary>Today's alchemy counts, kept by the town's alchemy room.</summary>
public sealed partial class Town
{
    /// <summary>Today's started syntheses of a recipe; 0 for a town without an alchemy room.</summary>
    public int GetAlchemyDailyMadeCount(int id) => CurrentAlchemyRoom?.GetAlchemyDailyMadeCount(id) ?? 0;

    /// <summary>Counts one more start of a recipe today, in the town's alchemy room when it has one.</summary>
    public void AddAlchemyDailyMadeCount(int id) => CurrentAlchemyRoom?.AddAlchemyDailyMadeCount(id);
}
