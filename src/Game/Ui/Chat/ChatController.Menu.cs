using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Chat;

public sealed partial class ChatController
{
    /// <summary>The curtain's visit of another player's town, as one of another guild.</summary>
    public const int VisitOfStranger = 2;

    /// <summary>
    /// A row's menu button: the menu at the row with the sender's name, for another player's line only; the guild's
    /// button for a sender in a guild at the palace level that views guilds, the mute button for one not muted yet.
    /// </summary>
    public void OnclickFunction(ChatIcon row)
    {
        ArgumentNullException.ThrowIfNull(row);
        mFunctionIcon = row;
        if (row.mPlayerId == 0 || row.mPlayerId == (PlayerTown?.PlayerId ?? 0) || ObjFunction is not { } menu)
        {
            return;
        }

        menu.SetActive(true);
        menu.Transform.Position = row.Transform.Position;
        var name = row.mChatMessage?.SenderName ?? string.Empty;
        if (LabelName is { } label)
        {
            label.SupportsMarkup = row.mChatMessage?.senderType is > 0;
            label.Text = name;
        }

        ButtonVisitGuild?.GameObject.SetActive(row.mGuildId != 0);
        ButtonMute?.GameObject.SetActive(!(Chats?.IsMute(name) ?? false));
        if (PalaceLevel < GameWorld.GetViewStartPalaceLevel(EIconShowState.GuildIcon))
        {
            ButtonVisitGuild?.GameObject.SetActive(false);
        }
    }

    /// <summary>The menu's visit: the curtain into the sender's town, and the guild war's map put away.</summary>
    public void OnclickVisit()
    {
        if (mFunctionIcon is not { mPlayerId: not 0 } row)
        {
            return;
        }

        Gui?.OpenUI(EUiPanel.Curtain, new XTable
        {
            ["BattleType"] = CurtainController.RouteVisit,
            ["PlayerId"] = row.mPlayerId,
            ["VisitType"] = VisitOfStranger,
        });
        Guilds?.UnionActivityControl.HideUnionActivityMap();
    }

    /// <summary>The menu's guild: the screen held while the sender's guild is asked for, then its members shown.</summary>
    public void OnclickVisitGuild()
    {
        if (mFunctionIcon is not { mGuildId: > 0 } row)
        {
            return;
        }

        ShowGuildMembers(row.mGuildId, null, () => ObjFunction?.SetActive(false));
    }

    /// <summary>The menu's mute: the sender's later lines are dropped until the game restarts.</summary>
    public void OnclickMute()
    {
        if (mFunctionIcon?.mChatMessage is not { } message)
        {
            return;
        }

        Chats?.SetMute(message.SenderName);
        Gui?.AddTips(ETipsType.MuteSuccess, null);
        ButtonMute?.GameObject.SetActive(false);
    }

    // Asks for a guild behind the input blocker; the answer closes the blocker and opens the guild's members. A
    // refusal closes the blocker too (the guild service shows its message).
    private static void ShowGuildMembers(int guildId, XTable? attributes, Action? shown)
    {
        if (Guilds is not { } guilds)
        {
            return;
        }

        Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        guilds.QueryGuildMembers(guildId, (List<GuildMember> members, Game.Guild.Guild guild) =>
        {
            Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            shown?.Invoke();
            Gui?.OpenUI(EUiPanel.GuildMembers, attributes, guild);
        });
    }
}
