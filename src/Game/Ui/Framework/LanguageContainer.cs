using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>
/// The fifteen language choices of a screen, by language number: a Dovrel channel offers English, Japanese, Korean,
/// Thai and traditional Chinese only, every other channel all fifteen.
/// </summary>
public sealed class LanguageContainer : Component
{
    public GameObject? language1, language2, language3, language4, language5, language6, language7, language8;
    public GameObject? language9, language10, language11, language12, language13, language14, language15;

    /// <summary>The choices, in the order of their numbers.</summary>
    public GameObject?[] Languages =>
    [
        language1, language2, language3, language4, language5, language6, language7, language8,
        language9, language10, language11, language12, language13, language14, language15,
    ];

    /// <summary>Whether a channel offers the language of that number.</summary>
    public static bool IsOffered(int language) => !CommonSettings.IsDovrelChannel || language is 1 or (>= 11 and <= 14);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        (language1, language2, language3, language4, language5) = (Pick(settings, 1), Pick(settings, 2), Pick(settings, 3), Pick(settings, 4), Pick(settings, 5));
        (language6, language7, language8, language9, language10) = (Pick(settings, 6), Pick(settings, 7), Pick(settings, 8), Pick(settings, 9), Pick(settings, 10));
        (language11, language12, language13, language14, language15) = (Pick(settings, 11), Pick(settings, 12), Pick(settings, 13), Pick(settings, 14), Pick(settings, 15));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // Only hides: the screen's own rule for Chinese decides whether that choice shows where the channel offers it.
        var languages = Languages;
        for (var i = 0; i < languages.Length; i++)
        {
            if (!IsOffered(i + 1))
            {
                languages[i]?.SetActive(false);
            }
        }
    }

    private static GameObject? Pick(ComponentSettings settings, int language) => settings.Object("language" + language);
}
