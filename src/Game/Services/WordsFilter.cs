namespace Tallkeep.Game.Services;

/// <summary>The check of player texts against the forbidden words of the dirty-words sheet.</summary>
public sealed class WordsFilter
{
    private readonly List<string> _words = [];
    private readonly List<string> _extends = [];

    /// <summary>Takes the forbidden words; blank entries are skipped.</summary>
    public void Load(IEnumerable<string> words, IEnumerable<string>? extends = null)
    {
        _words.Clear();
        _words.AddRange(words.Where(w => !string.IsNullOrWhiteSpace(w)).Select(w => w.Trim()));
        _extends.Clear();
        _extends.AddRange((extends ?? []).Where(w => !string.IsNullOrWhiteSpace(w)).Select(w => w.Trim()));
    }

    /// <summary>A filter over the words of the dirty-words sheet.</summary>
    public static WordsFilter FromTemplates()
    {
        var filter = new WordsFilter();
        filter.Load(Config.DirtyWordsTemplate.msTemplates.Values.Select(t => t.DirtyWords));
        return filter;
    }

    /// <summary>False when the text holds a forbidden word (and, with <paramref name="checkExtends"/>, a word of the extra list); case is ignored.</summary>
    public bool CheckWords(string name, bool checkExtends) =>
        !_words.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase))
        && !(checkExtends && _extends.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase)));
}
