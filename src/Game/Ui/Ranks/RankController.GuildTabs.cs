using System.Collections;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Ranks;

// The guild, league and world-boss tabs' routines. Their boards are not drawn yet: each routine ends at once and
// says so, so the tabs' toggles stay as they are.
public sealed partial class RankController
{
    /// <summary>The world guild board.</summary>
    public IEnumerator ShowGuild() => NotDrawnYet(nameof(ShowGuild));

    /// <summary>The country guild board.</summary>
    public IEnumerator ShowCountryGuild() => NotDrawnYet(nameof(ShowCountryGuild));

    /// <summary>The guild league.</summary>
    public IEnumerator ShowLeague() => NotDrawnYet(nameof(ShowLeague));

    /// <summary>The world boss's guild ranking.</summary>
    public IEnumerator ShowBossGuild() => NotDrawnYet(nameof(ShowBossGuild));

    /// <summary>The world boss's player ranking and score list.</summary>
    public IEnumerator ShowBossPlayer() => NotDrawnYet(nameof(ShowBossPlayer));

    private static IEnumerator NotDrawnYet(string routine)
    {
        GHLog.Log("RankController: " + routine + " draws no board yet");
        yield break;
    }
}
