using System.Security.Cryptography;
using System.Text;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>Random strings and localised tips.</summary>
public sealed partial class GameApp
{
    private const string Digits = "0123456789";
    private const string LowerLetters = "abcdefghijklmnopqrstuvwxyz";
    private const string UpperLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Punctuation = "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~";

    /// <summary>
    /// A string of <paramref name="length"/> characters drawn uniformly from <paramref name="custom"/> and the chosen
    /// character classes; empty for a length of 0 or less.
    /// </summary>
    /// <remarks>
    /// It serves as the state value of a sign-in, so every character comes from the strong random source, not
    /// from a generator seeded by it.
    /// </remarks>
    /// <exception cref="ArgumentException">The alphabet is empty and the length positive.</exception>
    public static string GetRandomString(int length, bool useNum, bool useLow, bool useUpp, bool useSpe, string custom)
    {
        if (length <= 0)
        {
            return string.Empty;
        }

        var alphabet = new StringBuilder(custom);
        alphabet.Append(useNum ? Digits : string.Empty).Append(useLow ? LowerLetters : string.Empty)
            .Append(useUpp ? UpperLetters : string.Empty).Append(useSpe ? Punctuation : string.Empty);
        if (alphabet.Length == 0)
        {
            throw new ArgumentException("no characters to draw from", nameof(custom));
        }

        return new string(RandomNumberGenerator.GetItems<char>(alphabet.ToString(), length));
    }

    /// <summary>The text of a localisation key in the current language; the key itself when the table lacks it.</summary>
    public static string GetGameTip(string gameTip) => _engine?.Ui.Localization.Get(gameTip) ?? gameTip;
}
