using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

/// <summary>What the leaderboard's rows share: numbers, rank texts and icons, medal grades, flags and the visits.</summary>
public static class RankRow
{
    /// <summary>A player's town seen from a board: outside the player's guild and friends.</summary>
    public const int StrangerVisit = 2;

    /// <summary>A friend's town.</summary>
    public const int FriendVisit = 1;

    /// <summary>A number as the rows show it: plain decimal.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rank text of a player row: the rank up to 100 (0 and below too), then the band it lies above.</summary>
    public static string RankText(int rank) => rank switch
    {
        <= 100 => Number(rank),
        <= 200 => "100+",
        <= 500 => "200+",
        <= 1000 => "500+",
        <= 5000 => "1000+",
        _ => "5000+",
    };

    /// <summary>The sprite of a top rank: "Rank" and the rank.</summary>
    public static string RankSprite(int rank) => "Rank" + Number(rank);

    /// <summary>A rank below 4 (0 and below included) shows as the icon, any other as the label.</summary>
    public static void ShowRank(UiSprite? icon, UiLabel? label, int rank)
    {
        var isIcon = rank < 4;
        if (isIcon)
        {
            GuiController.SetUISpriteName(icon, RankSprite(rank));
        }
        else
        {
            GuiController.SetUILabelContent(label, Number(rank));
        }

        icon?.GameObject.SetActive(isIcon);
        label?.GameObject.SetActive(!isIcon);
    }

    /// <summary>The medal grade of a medal count on its sprite of the big atlas.</summary>
    public static void ShowMedalDan(UiSprite? sprite, int medal) =>
        GuiController.SetUISpriteName(GameGui.NGUIBig2 ?? sprite?.Atlas, sprite, "medal" + Number(MedalDanSystem.GetMedalDanInfo(medal)));

    /// <summary>A country's flag sprite.</summary>
    public static void ShowFlag(UiSprite? sprite, int country) => GuiController.SetUISpriteName(sprite, GameApp.GetCountryName(country));

    /// <summary>Opens a player's town through the curtain; the region is passed only when known.</summary>
    public static void VisitPlayer(int playerId, string? regionName, int visitType)
    {
        var attributes = new XTable
        {
            ["BattleType"] = CurtainController.RouteVisit,
            ["PlayerId"] = playerId,
            ["VisitType"] = visitType,
        };
        if (regionName is not null)
        {
            attributes["RegionName"] = regionName;
        }

        GameApp.GameGuiOrNull?.OpenUI(EUiPanel.Curtain, attributes);
    }

    /// <summary>
    /// Shows a guild's members behind the waiting blocker: the blocker closes when the guild arrives and its members
    /// window opens with it. A refused look closes the blocker too (the guild service does, with its tip), so the
    /// screen is never held without an answer.
    /// </summary>
    public static void VisitGuild(int guildId)
    {
        if (GameApp.GuildSystemOrNull is not { } guilds)
        {
            return;
        }

        var gui = GameApp.GameGuiOrNull;
        gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        guilds.QueryGuildMembers(guildId, (Game.Guild.Guild guild) =>
        {
            gui?.CloseUI(EUiPanel.BoxColliderWaitting);
            gui?.OpenUI(EUiPanel.GuildMembers, new XTable(), guild);
        });
    }

    /// <summary>A guild banner's two sprites from its four ids.</summary>
    public static void ShowBanner(UiSprite? background, UiSprite? emblem, RankBanner banner) =>
        Guild.GuildBanner.Draw(background, emblem, banner.mBanner);
}
