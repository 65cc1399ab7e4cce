namespace Tallkeep.LocalServer.Data;

/// <summary>The server's own check of player texts against the dirty-words sheet: a text holding one of its words, in any letter case, is refused.</summary>
public sealed class ForbiddenWords
{
    private readonly string[] _words;

    internal ForbiddenWords(IEnumerable<string> words) =>
        _words = [.. words.Where(word => !string.IsNullOrWhiteSpace(word)).Select(word => word.Trim())];

    /// <summary>Whether the text holds none of the words.</summary>
    public bool Allows(string text) => !_words.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase));
}
