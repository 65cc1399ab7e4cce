using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Chat;

/// <summary>The chat's sentences: a localised text filled with players' words, which are never looked up as keys.</summary>
public static class ChatText
{
    /// <summary>The text of the key with the items in its places; a text whose places do not fit is shown unfilled and logged.</summary>
    public static string Format(string key, params string[] items)
    {
        var text = GameApp.GetGameTip(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, items);
        }
        catch (FormatException fault)
        {
            GHLog.LogError($"ChatText: the text of {key} cannot be filled: {fault.Message}");
            return text;
        }
    }
}
