/*
 * Passes one hostile string through the chat, mail and guild conversions, then compares each
 * resulting field with a one-line form or a body form, depending on whether that field may span
 * lines.
 */
using SprotoType;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>What a hostile server or peer writes into a name, a line, a mail or a guild's texts reaches no screen with its control characters.</summary>
public sealed class PeerTextTests
{
    private const string Hostile = "Ann\0\u001b[31m\r\n\u202E\u2066[INFO] banned\u2069";

    [Fact]
    public void A_chat_line_and_its_sender_lose_every_control_character()
    {
        var line = new ChatMessage(new guild.MsgData { name = Hostile, msg = Hostile });

        Assert.Equal(("Ann[31m[INFO] banned", "Ann[31m[INFO] banned"), (line.SenderName, line.Content));
    }

    [Fact]
    public void A_mail_and_a_guild_keep_only_the_line_breaks_of_their_bodies()
    {
        var mail = MailSystem.MailOf(new stat.Mail { sender = Hostile, title = Hostile, content = Hostile });
        var listed = GuildBase.From(new guild.GuildGeneral { name = Hostile, desc = Hostile, banner = "1,1,9,1" });
        var guild = new Guild.Guild();
        guild.SetProfile(new guild.GuildProfile { name = Hostile, desc = Hostile, notice = Hostile, contact_way = Hostile, banner = "1,1,9,1" }, 5);

        // A one-line field loses both \r and \n, while a body loses \r and keeps \n. The "[31m"
        // stays in both because only the escape character before it is removed. The direction
        // marks U+202E, U+2066 and U+2069 go too, although Unicode classes them as format
        // characters.
        const string line = "Ann[31m[INFO] banned", body = "Ann[31m\n[INFO] banned";
        Assert.Equal((line, line, body), (mail.Sender, mail.Title, mail.Content));
        Assert.Equal((line, body), (listed.Name, listed.Description));
        Assert.Equal((line, body, body, line), (guild.GuildBase.Name, guild.GuildBase.Description, guild.Notice, guild.ContactWay));
    }
}
