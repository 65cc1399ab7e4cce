using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>One lord-war guild's row of the start window and the map menu: score, name, banner and country flag.</summary>
public sealed class GuildBattleMenuIcon : ListRow
{
    public UiLabel? LabelGuildScore, LabelGuildName;
    public UiSprite? SpriteFlagBG, SpriteFlagIcon, CountryFlag;

    /// <summary>Shows a guild: its score, name, the four banner ids and its country.</summary>
    public void InitInfo(int score, string? name, int[] flagIds, int countryFlag)
    {
        ArgumentNullException.ThrowIfNull(flagIds);
        EnsureParts();
        GuiController.SetUILabelContent(LabelGuildScore, score.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUILabelContent(LabelGuildName, name ?? string.Empty);
        GuildBanner.Draw(SpriteFlagBG, SpriteFlagIcon, flagIds);
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(countryFlag));
    }

    /// <summary>Fills four rows with the lord war's guilds of sides 0 to 3; a side without a guild leaves its row.</summary>
    public static void ShowGuilds(GuildActivityInfo? war, params GuildBattleMenuIcon?[] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (war is null)
        {
            return;
        }

        for (var side = 0; side < rows.Length; side++)
        {
            if (rows[side] is { } row && war.OrientationIdToGuildID.TryGetValue(side, out var id) && war.AllGuild.TryGetValue(id, out var guild))
            {
                row.InitInfo(war.UnionInfo.GetValueOrDefault(id), war.GuildIdToNameDic.GetValueOrDefault(id), guild.GuildBase.BannerArr, guild.GuildBase.CountryFlag);
            }
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelGuildScore = Part<UiLabel>(nameof(LabelGuildScore));
        LabelGuildName = Part<UiLabel>(nameof(LabelGuildName));
        SpriteFlagBG = Part<UiSprite>(nameof(SpriteFlagBG));
        SpriteFlagIcon = Part<UiSprite>(nameof(SpriteFlagIcon));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }
}
