using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Chat;

public sealed partial class ChatController
{
    /// <summary>The palace level the world channel needs.</summary>
    public const int WorldChatPalaceLevel = 5;

    /// <summary>
    /// The send button: the typed line, checked in order (some text that is not the hint, the palace level for the
    /// world, a guild for the guild, its length), its rude words masked, goes to the channel chosen; the world and
    /// language channels then cool down. A refused line stays in the input with a tip. No row is added here: the line
    /// shows when the server sends it back.
    /// </summary>
    public void OnclickSend()
    {
        var text = (LalbelContent?.Text ?? string.Empty).Trim();
        if (text.Length == 0 || text == GameApp.GetGameTip("TypeHere"))
        {
            Gui?.AddTips(ETipsType.EmptyWords, null);
            return;
        }

        if (mIsWorldChat && PalaceLevel < WorldChatPalaceLevel)
        {
            Gui?.AddTips(ETipsType.ChatUI_NeedPL, null);
            return;
        }

        if (!mIsWorldChat && !mIsLanguageChat && GuildId == 0)
        {
            Gui?.AddTips(ETipsType.NoGuild, null);
            return;
        }

        if (!ChatSystem.IsInputCharacterValidate(text))
        {
            Gui?.AddTips(ETipsType.ChatMessageLengthInvalid, null);
            return;
        }

        text = WordsFilter.TranseWords(text);
        if (mIsWorldChat || mIsLanguageChat)
        {
            if (mIsWorldChat)
            {
                Chats?.SendWorldChat(text);
            }
            else
            {
                Chats?.SendLanguageChat(text);
            }

            mChatCDTime = CommonSettings.ChatCoolDownTime;
            ShowSend(false);
        }
        else
        {
            Chats?.SendGuildChat(EMessageType.Normal, text, []);
        }

        ClearInput();
    }

    private void ClearInput()
    {
        if (InputContent is not { } input)
        {
            return;
        }

        input.Value = string.Empty;
        if (input.IsSelected)
        {
            input.Core.Ui.Select(null);
        }
    }
}
