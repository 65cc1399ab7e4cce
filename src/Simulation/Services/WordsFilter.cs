using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Names;

namespace Tallkeep.Game.Services;

/// <summary>
/// The check and the masking of texts that players type for others to see, against the words of the dirty-words
/// sheet: a name holding one is refused, and a chat line goes out with each one masked. The search and the masking are
/// the server's own (<see cref="DirtyWords"/>), so the client accepts no name or line that the server refuses.
/// </summary>
public static class WordsFilter
{
    /// <summary>The extra fragments, separated by "|", that a guild's settings may not hold either.</summary>
    public static string mExtends = ",";

    /// <summary><see cref="mExtends"/> split at every "|"; none until the first check or masking, then kept.</summary>
    public static List<string>? mExtendsArr;

    /// <summary>
    /// False when the text holds a word of the sheet (the first found is logged) or, with <paramref name="checkExtends"/>,
    /// one of the extra fragments; else true. Letter case is ignored.
    /// </summary>
    public static bool CheckWords(string name, bool checkExtends)
    {
        var extends = ExtendsArr();
        if (Words().FindIn(name) is { } word)
        {
            LogWrongWord(word, name);
            return false;
        }

        // An empty fragment (a "|" at either end, or two together) would refuse every name; it is no fragment.
        return !checkExtends || !extends.Exists(fragment => fragment.Length > 0 && name.Contains(fragment, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The text with every word of the sheet masked by asterisks, each word found logged; the length is unchanged.</summary>
    public static string TranseWords(string name)
    {
        ExtendsArr();
        return Words().Mask(name, word => LogWrongWord(word, name));
    }

    /// <summary>Whether the text has at most <paramref name="length"/> UTF-16 units (a character beyond U+FFFF counts 2).</summary>
    public static bool CheckLength(string value, int length) => value.Length <= length;

    /// <summary>Forgets the split fragments and restores the extra fragments' first value.</summary>
    internal static void ResetStatics()
    {
        mExtends = ",";
        mExtendsArr = null;
    }

    // The sheet's words in the order its rows were loaded.
    private static DirtyWords Words() => new(DirtyWordsTemplate.msTemplates.Values.Select(row => row.mDirtyWords));

    private static List<string> ExtendsArr() => mExtendsArr ??= [.. mExtends.Split('|')];

    private static void LogWrongWord(string word, string text) => GHLog.Log("wrong word:" + word + " in:" + text);
}
