using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Config;

/// <summary>
/// How a row turns the atlas name it stores into the UI atlas: the window manager gives the rows its lookup by
/// name when it has loaded its atlases; before that every name answers none.
/// </summary>
/// <remarks>The rows know no screen: they hold names, and whoever holds the atlases answers for them.</remarks>
public static class AtlasLookup
{
    private static readonly Func<string, UiAtlas?> None = static _ => null;

    /// <summary>The lookup the rows were given, or one that answers none.</summary>
    public static Func<string, UiAtlas?> ByName { get; set; } = None;

    /// <summary>Forgets the lookup the rows were given.</summary>
    internal static void ResetStatics() => ByName = None;
}
