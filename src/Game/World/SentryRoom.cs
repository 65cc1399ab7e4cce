namespace Tallkeep.Game.World;

// TODO(sentry room): stationing and withdrawing troops, the defence and the record forms arrive with its step.

/// <summary>A sentry room: it keeps a garrison of troops for the town's defence.</summary>
public sealed class SentryRoom : Building
{
    /// <summary>The garrison: troops by type.</summary>
    public readonly Dictionary<EMonsterType, int> mMonsters = [];
}
