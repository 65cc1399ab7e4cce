using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): the state and requests of chat; the handlers OnSC_CHATMESSAGE (550),
// OnSC_OutlineMessage (531), OnBanSpeakNotify (183) join with the handler table.

/// <summary>The service of chat; it starts with empty state.</summary>
public sealed class ChatSystem : KernelSystem
{
    /// <summary>The player switched world chat off: from the personal record, and by the settings screen.</summary>
    public bool mIsCloseWorldChat;

    private WordsFilter? _wordsFilter;

    /// <summary>The forbidden-words check, built from the dirty-words sheet on first use once the sheet is loaded.</summary>
    public WordsFilter WordsFilter =>
        _wordsFilter ?? (Config.DirtyWordsTemplate.msTemplates.Count > 0 ? _wordsFilter = WordsFilter.FromTemplates() : new WordsFilter());

    /// <summary>The length of a text in UTF-8 terms: a character of one byte counts 1, a character of more bytes 2.</summary>
    public static int CalculateInputCharacterCount(string str)
    {
        var count = 0;
        foreach (var rune in str.EnumerateRunes())
        {
            count += rune.Utf8SequenceLength == 1 ? 1 : 2;
        }

        return count;
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
