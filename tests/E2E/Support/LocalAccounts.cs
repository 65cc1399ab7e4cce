using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Support;

/// <summary>The accounts of a new local server: its seeded opponents come first, so the first guest follows them.</summary>
internal static class LocalAccounts
{
    /// <summary>The account id of the first guest of a new server.</summary>
    public static readonly int FirstGuest = SampleOpponents.Plans.Count + 1;
}
