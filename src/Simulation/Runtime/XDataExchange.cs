namespace Tallkeep.Game.Runtime;

/// <summary>The registry of table text forms; every caller reaches the Lua form through <see cref="Lua"/>.</summary>
public static class XDataExchange
{
    private static readonly Dictionary<string, XDataAdapter> msAdapters = new(StringComparer.Ordinal)
    {
        ["XTableAdapterForLua"] = new XTableAdapterForLua(),
    };

    /// <summary>The Lua table-constructor form.</summary>
    public static XDataAdapter Lua => msAdapters["XTableAdapterForLua"];
}
