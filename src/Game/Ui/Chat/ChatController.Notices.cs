using System.Text;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Chat;

/// <summary>The guilds' war declarations in the world list, each with the guild's banner and a way to its members.</summary>
public sealed partial class ChatController
{
    /// <summary>The error of a war notice without its data.</summary>
    public const string InvalidNoticeData = "Invalid op_data (guild battle notice).";

    /// <summary>The error of a war notice whose banner lacks its four ids.</summary>
    public const string InvalidBannerData = "Invalid guild flag data.";

    public ChatBattleNoticeItem? battleNoticeItemTemplate;

    public readonly List<ChatBattleNoticeItem> m_battleNoticeItems = [], unusedBattleNoticeItems = [];

    /// <summary>A notice row from the pool, or a new copy of the template.</summary>
    public ChatBattleNoticeItem CopyBattleNoticeItem(ChatBattleNoticeItem template) => Copy(unusedBattleNoticeItems, template).Found();

    /// <summary>A notice row leaves the list and waits in the pool, or is destroyed when the pool is full.</summary>
    public void ReleaseChatBattleNoticeItem(ChatBattleNoticeItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Release(item, m_battleNoticeItems, unusedBattleNoticeItems, item.Reset);
    }

    // A war declaration: [0] the guild, [1] the war for the sentence, [2] the banner (Base64 of its text, or empty),
    // [3] the guild's level, [4] its country, [5] the time of the notice, [6] its name. Notice rows stay for the life
    // of the bar.
    private void AddBattleNotice(ChatMessage chat)
    {
        if (chat.OPData.Length == 0)
        {
            GHLog.LogError(InvalidNoticeData);
        }

        var items = chat.OPData.Split(',');
        if (items.Length < 7 || !Whole(items[0], out var guildId) || !Whole(items[1], out var war) || !Whole(items[4], out var country)
            || !Whole(items[5], out var at))
        {
            GHLog.LogError(InvalidChallengeData);
            return;
        }

        if (battleNoticeItemTemplate is not { } template)
        {
            return;
        }

        var row = CopyBattleNoticeItem(template);
        row.guildId = guildId;
        if (BannerText(items[2]) is { Length: > 0 } banner)
        {
            if (!TryBanner(banner, out var ids))
            {
                GHLog.LogError(InvalidBannerData);
                ReleaseChatBattleNoticeItem(row);
                return;
            }

            GuildBanner.Draw(row.guildFlagSpriteBack, row.guildFlagSpriteFront, ids);
        }

        SetUILabelContent(row.infoLabel, ChatText.Format("LeagueMail_DeclarationInfo", Number(war)));
        SetUISpriteName(row.countryFlagSprite, GameApp.GetCountryName(country));
        SetUILabelContent(row.guildNameLabel, items[6]);
        SetUILabelContent(row.levelLabel, items[3]);
        SetUILabelContent(row.sendTimeLabel, GameWorld.GetTimeString(GameApp.GameSystemTime - at, true));
        row.GameObject.Name = template.GameObject.Name + RowName(at);
        row.VisitHandler = OnVisitNoticeGuild;
        m_battleNoticeItems.Add(row);
    }

    // A notice's button: the declaring guild's members, behind the input blocker.
    private static void OnVisitNoticeGuild(ChatBattleNoticeItem row)
    {
        if (row.guildId != 0)
        {
            ShowGuildMembers(row.guildId, new XTable(), null);
        }
    }

    // The banner's text: the field decoded from Base64 and UTF-8, or the field itself when it is no Base64.
    private static string BannerText(string field)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(Convert.FromBase64String(field));
        }
        catch (Exception fault) when (fault is FormatException or DecoderFallbackException)
        {
            return field;
        }
    }

    private static bool TryBanner(string banner, out int[] ids)
    {
        var parts = banner.Split(',');
        ids = new int[4];
        if (parts.Length < 4)
        {
            return false;
        }

        for (var i = 0; i < 4; i++)
        {
            if (!Whole(parts[i], out ids[i]))
            {
                return false;
            }
        }

        return true;
    }
}
