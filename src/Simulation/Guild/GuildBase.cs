using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Names;

namespace Tallkeep.Game.Guild;

/// <summary>The public record of a guild: what a search row, a recommendation or a ranking shows.</summary>
public sealed class GuildBase
{
    /// <summary>The banner a guild without one shows: background 1, its colour 1, emblem 9, its colour 2.</summary>
    public static readonly IReadOnlyList<int> DefaultBanner = [1, 1, 9, 2];

    /// <summary>The guild's id; 0 names no guild.</summary>
    public int GuildId;

    /// <summary>The guild's name, as its players wrote it.</summary>
    public string Name = string.Empty;

    /// <summary>How the guild takes new members.</summary>
    public EGuildInviteType InviteType;

    /// <summary>The guild's public description.</summary>
    public string Description = string.Empty;

    /// <summary>The medals a player needs to join.</summary>
    public int MedalMin;

    /// <summary>The banner: background id, background colour id, emblem id, emblem colour id, joined by ",".</summary>
    public string? BannerStr;

    /// <summary>The guild's level.</summary>
    public int Level;

    /// <summary>The guild's experience within its level.</summary>
    public int Exp;

    /// <summary>The member count, "/" and the member cap, as shown.</summary>
    public string? MembersNumber;

    /// <summary>The sum of the members' medals, as shown.</summary>
    public string? MedalTotal;

    /// <summary>The guild wars won.</summary>
    public int WinTimes;

    /// <summary>The guild's country flag.</summary>
    public int CountryFlag;

    /// <summary>How many times the guild's country flag was changed.</summary>
    public int GuildCountryFlagChangeTimes;

    /// <summary>
    /// The four banner numbers of <see cref="BannerStr"/>; a position the text does not reach, or a part that is no
    /// number, keeps the default's, and parts past the fourth are ignored.
    /// </summary>
    public int[] BannerArr
    {
        get
        {
            var banner = DefaultBanner.ToArray();
            if (string.IsNullOrEmpty(BannerStr))
            {
                return banner;
            }

            var parts = BannerStr.Split(',');
            for (var i = 0; i < Math.Min(parts.Length, banner.Length); i++)
            {
                if (int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    banner[i] = number;
                }
            }

            return banner;
        }
    }

    /// <summary>Sets the banner to the four numbers, in decimal, joined by ",".</summary>
    public void SetFlag(int[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        BannerStr = string.Join(',', ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Sets the banner text as it stands.</summary>
    public void SetFlag(string banner) => BannerStr = banner;

    /// <summary>A guild from a listed record; the record's 64-bit numbers keep their low 32 bits.</summary>
    public static GuildBase From(guild.GuildGeneral record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new GuildBase
        {
            GuildId = unchecked((int)record.guildid),
            Name = PeerText.Shown(record.name) ?? string.Empty,
            InviteType = (EGuildInviteType)unchecked((int)record.ivite_type),
            Description = PeerText.Shown(record.desc, keepLineBreaks: true) ?? string.Empty,
            MedalMin = unchecked((int)record.medal_min),
            BannerStr = record.banner,
            Level = unchecked((int)record.level),
            Exp = unchecked((int)record.exp),
            MembersNumber = MembersText(unchecked((int)record.member_total), unchecked((int)record.member_cap)),
            MedalTotal = unchecked((int)record.medal_total).ToString(CultureInfo.InvariantCulture),
            WinTimes = unchecked((int)record.win_count),
            CountryFlag = unchecked((int)record.country),
        };
    }

    /// <summary>The shown member count: "17/25".</summary>
    public static string MembersText(int count, int cap) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
}
