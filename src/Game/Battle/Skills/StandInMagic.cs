using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>A spell whose kind is not built yet: it says so and does nothing.</summary>
public sealed class StandInMagic : Magic
{
    /// <inheritdoc />
    protected override void Start() => GHLog.Log($"spell {mTemplate?.MagicType} at {mPostion} for side {mType} is a stand-in: it does nothing");
}
