using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of ranks; the handlers OnSC_Rank (340), OnSC_QueryGuildRank
// (523), OnSC_QueryGuildLeagueRank (528), OnSC_QueryPlayerBossRank (342), OnSC_QueryGuildBossRank (343),
// OnSC_UpdateSlefGetInfo (344) join with the handler table.

/// <summary>The service of ranks; it starts with empty state.</summary>
public sealed class RankSystem : KernelSystem
{
    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
