using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Ui.Chat;

public sealed partial class ChatController
{
    /// <summary>The number rows are named after, less the line's send time, so the newest sorts first.</summary>
    public const long RowNameBase = 9999999999L;

    /// <summary>
    /// A batch of lines, in order: each replaces the row of the same line; a world line becomes a row, a war notice or
    /// the world notice, a language line a row or the language notice, a line of the player's guild a row or a practice
    /// battle's. A single guild line that comes while the bar is closed adds one to the badge.
    /// </summary>
    public void OnReceiveChat(List<ChatMessage> chats, bool needTips)
    {
        ArgumentNullException.ThrowIfNull(chats);
        var ownGuildLines = 0;
        foreach (var chat in chats)
        {
            RemoveChatMessage(chat.ChatType, chat.MessageId);
            switch ((EChatType)chat.ChatType)
            {
                case EChatType.WorldChat when chat.OPType == (int)EMessageType.GuildBattleNotice:
                    AddBattleNotice(chat);
                    break;
                case EChatType.WorldChat when chat.SendPlayerId != 0:
                    AddRow(ChatWorldIconModel, mWorldChats, chat, isNamedAlone: false);
                    break;
                case EChatType.WorldChat:
                    ShowNotice(LabelWorldNotice, chat.Content);
                    break;
                case EChatType.LangueChat when chat.SendPlayerId != 0:
                    AddRow(ChatLangueIconModel, mLanguageChats, chat, isNamedAlone: false);
                    break;
                case EChatType.LangueChat:
                    ShowNotice(LabelLangueNotice, chat.Content);
                    break;
                default:
                    if (chat.SendGuildId != GuildId)
                    {
                        break;
                    }

                    ownGuildLines++;
                    if (!AddChallengeLine(chat))
                    {
                        AddRow(ChatGuildIconModel, mGuildChats, chat, isNamedAlone: true);
                    }

                    break;
            }
        }

        AskRankingIfStale();
        TableWorld?.Reposition();
        TableGuild?.Reposition();
        TableLangue?.Reposition();
        if (needTips && ownGuildLines == 1 && !mIsActive)
        {
            if (mTipsCount == 0)
            {
                Badge?.SetActive(true);
            }

            mTipsCount++;
            SetUILabelContent(LabelTips, mTipsCount.ToString(CultureInfo.InvariantCulture));
        }

        UpdateToggleGuild();
    }

    /// <summary>The row of an earlier copy of the line goes: among the guild rows for a guild line, the world rows for any other.</summary>
    public void RemoveChatMessage(int type, int msg_id)
    {
        var rows = type == (int)EChatType.GuildChat ? mGuildChats : mWorldChats;
        if (rows.Find(row => row.mChatMessage?.MessageId == msg_id) is { } found)
        {
            rows.Remove(found);
            Framework.TemplateRow.Destroy(found);
        }
    }

    /// <summary>The name of a row of a line sent at that time: the newer, the smaller.</summary>
    public static string RowName(long sendTime) => (RowNameBase - sendTime).ToString(CultureInfo.InvariantCulture);

    private static void ShowNotice(UiLabel? label, string text)
    {
        if (label is null)
        {
            return;
        }

        label.GameObject.SetActive(true);
        label.Text = text;
    }

    // A row made from the channel's template; a list past its cap loses its earliest row.
    private void AddRow(ChatIcon? template, List<ChatIcon> rows, ChatMessage chat, bool isNamedAlone)
    {
        if (template is null)
        {
            return;
        }

        var copy = Framework.TemplateRow.Clone(template.GameObject);
        copy.Name = isNamedAlone ? RowName(chat.SendTime) : copy.Name + RowName(chat.SendTime);
        var row = copy.GetComponent<ChatIcon>()!;
        row.InitIcon(chat);
        row.mActionFunction = OnclickFunction;
        rows.Add(row);
        if (rows.Count > CommonSettings.ChatMaxCount)
        {
            var earliest = rows[0];
            rows.RemoveAt(0);
            Framework.TemplateRow.Destroy(earliest);
        }
    }
}
