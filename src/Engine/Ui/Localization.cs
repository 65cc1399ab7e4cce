namespace Tallkeep.Engine.Ui;

/// <summary>Turns localisation keys into the current language's texts through a lookup the game provides.</summary>
/// <remarks>
/// The engine knows no languages: the game sets <see cref="Lookup"/> when it loads a table and calls
/// <see cref="NotifyLanguageChanged"/> when it switches, and every label with a key refreshes itself.
/// </remarks>
public sealed class Localization
{
    /// <summary>The current table: the text of a key, or null when the key is missing.</summary>
    public Func<string, string?>? Lookup { get; set; }

    /// <summary>Raised after the language changed, so that labels with keys fetch their texts again.</summary>
    public event Action? LanguageChanged;

    /// <summary>The text of a key; a missing key (or no table yet) gives the key itself.</summary>
    public string Get(string key) => Lookup?.Invoke(key) ?? key;

    /// <summary>Whether the current table holds the key.</summary>
    public bool Has(string key) => Lookup?.Invoke(key) is not null;

    /// <summary>Tells every listener that the texts changed.</summary>
    public void NotifyLanguageChanged() => LanguageChanged?.Invoke();
}
