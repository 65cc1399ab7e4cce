namespace Tallkeep.GameData.Names;

/// <summary>
/// The words of the dirty-words sheet, the one rule by which the client and the server refuse a name and mask a chat
/// line: a name holding a word is refused, and every occurrence of a word in a line becomes asterisks.
/// </summary>
/// <remarks>
/// Both the words and the texts are compared folded (<see cref="TextFolding"/>): letter case, fullwidth forms, hidden
/// characters, spaces and punctuation between the letters and look-alike letters of other scripts do not hide a word.
/// A row with no word (empty, blank, or punctuation only) is skipped: an empty word occurs in every text and would
/// refuse every name.
/// </remarks>
public sealed class DirtyWords
{
    private readonly string[] _words;
    private readonly string[] _folded;

    /// <summary>The words in the sheet's row order; rows that fold to nothing are skipped.</summary>
    public DirtyWords(IEnumerable<string?> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var kept = words.Where(word => !string.IsNullOrWhiteSpace(word)).Select(word => (Word: word!, Folded: TextFolding.Fold(word!).Text))
            .Where(row => row.Folded.Length > 0).ToArray();
        _words = [.. kept.Select(row => row.Word)];
        _folded = [.. kept.Select(row => row.Folded)];
    }

    /// <summary>The words, in row order.</summary>
    public IReadOnlyList<string> Words => _words;

    /// <summary>The first word, in row order, that the text holds; none when it holds none.</summary>
    public string? FindIn(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var folded = TextFolding.Fold(text).Text;
        var at = Array.FindIndex(_folded, word => folded.Contains(word, StringComparison.Ordinal));
        return at < 0 ? null : _words[at];
    }

    /// <summary>Whether the text holds none of the words.</summary>
    public bool Allows(string text) => FindIn(text) is null;

    /// <summary>
    /// The text with every occurrence of each word replaced by "*", one for each UTF-16 unit that the occurrence spans
    /// in the text (the spaces and hidden characters inside it too); the words are taken in row order, each over the
    /// text as masked so far, so of two words that overlap the first is masked and the second no longer occurs there.
    /// The length is unchanged.
    /// </summary>
    /// <param name="text">The text.</param>
    /// <param name="found">Told each word that the text held, in row order.</param>
    public string Mask(string text, Action<string>? found = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        char[]? masked = null;
        for (var w = 0; w < _words.Length; w++)
        {
            var word = _folded[w];
            var current = TextFolding.Fold(masked is null ? text : new string(masked));
            var at = current.Text.IndexOf(word, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            found?.Invoke(_words[w]);
            masked ??= text.ToCharArray();
            for (; at >= 0; at = current.Text.IndexOf(word, at + word.Length, StringComparison.Ordinal))
            {
                var (start, length) = current.SourceSpan(at, word.Length);
                Array.Fill(masked, '*', start, length);
            }
        }

        return masked is null ? text : new string(masked);
    }
}
