namespace Tallkeep.Game.Config;

/// <summary>
/// A row whose id a replay writes in a field of two base-62 digits, which holds 0 to 3843; a sheet with an id outside
/// that range is refused, since its replays would name the nearest id that fits instead.
/// </summary>
public interface IReplayRecordedRow
{
    /// <summary>The largest id a replay can name.</summary>
    public const int MaxRecordedId = 62 * 62 - 1;
}

public sealed partial class MonsterTemplate : IReplayRecordedRow;

public sealed partial class MagicTemplate : IReplayRecordedRow;

public sealed partial class AttackTemplate : IReplayRecordedRow;

public sealed partial class ExtendFacilityTemplate : IReplayRecordedRow;

public sealed partial class PassiveSkillTemplate : IReplayRecordedRow;

public sealed partial class TechTemplate : IReplayRecordedRow;

public sealed partial class LevelTemplate : IReplayRecordedRow;
