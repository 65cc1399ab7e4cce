namespace Tallkeep.GameData.Names;

/// <summary>
/// The words of the dirty-words sheet, the one rule by which the client and the server refuse a name and mask a chat
/// line: a name holding a word is refused, and every occurrence of a word in a line becomes asterisks.
/// </summary>
/// <remarks>
/// The search ignores letter case (ordinal, letter by letter), so a word stored in lower case also catches its
/// capitalised form, which would otherwise reach every player. A row with no word (empty or blank) is skipped: an empty
/// word occurs in every text and would refuse every name, a blank one every name with a space.
/// </remarks>
public sealed class DirtyWords
{
    private readonly string[] _words;

    /// <summary>The words in the sheet's row order; empty and blank rows are skipped.</summary>
    public DirtyWords(IEnumerable<string?> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        _words = [.. words.Where(word => !string.IsNullOrWhiteSpace(word)).Select(word => word!)];
    }

    /// <summary>The words, in row order.</summary>
    public IReadOnlyList<string> Words => _words;

    /// <summary>The first word, in row order, that the text holds; none when it holds none.</summary>
    public string? FindIn(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Array.Find(_words, word => text.Contains(word, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Whether the text holds none of the words.</summary>
    public bool Allows(string text) => FindIn(text) is null;

    /// <summary>
    /// The text with every occurrence of each word replaced by as many "*" as the word has UTF-16 units; the words are
    /// taken in row order, each over the text as masked so far, so of two words that overlap the first is masked and
    /// the second no longer occurs there. The length is unchanged.
    /// </summary>
    /// <param name="text">The text.</param>
    /// <param name="found">Told each word that the text held, in row order.</param>
    public string Mask(string text, Action<string>? found = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        char[]? masked = null;
        foreach (var word in _words)
        {
            var current = masked is null ? text : new string(masked);
            var at = current.IndexOf(word, StringComparison.OrdinalIgnoreCase);
            if (at < 0)
            {
                continue;
            }

            found?.Invoke(word);
            masked ??= text.ToCharArray();
            for (; at >= 0; at = current.IndexOf(word, at + word.Length, StringComparison.OrdinalIgnoreCase))
            {
                Array.Fill(masked, '*', at, word.Length);
            }
        }

        return masked is null ? text : new string(masked);
    }
}
