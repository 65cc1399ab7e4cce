using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// The referee of a server without a battle re-run: every battle is left unjudged, so its report, held to the server's
/// bounds, is what is settled (a hero's health is never raised by it).
/// </summary>
public sealed class ClaimReferee : IBattleReferee
{
    /// <summary>The one instance.</summary>
    public static ClaimReferee Instance { get; } = new();

    /// <inheritdoc />
    public bool Judges(int mode) => false;

    /// <inheritdoc />
    public RefereeVerdict Judge(WarOpening opening, StoredReplay replay) => new RefereeVerdict.Unjudged("this server has no battle re-run");
}
