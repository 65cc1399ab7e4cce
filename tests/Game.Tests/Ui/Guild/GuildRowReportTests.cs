/*
 * Taps the report button on the second row of four guild lists and reads the mail link that the
 * logged browser received. SecondRow brings up the requested list and returns its row; the test
 * then steps once, clicks ButtonInform and compares the decoded link with that row's name and id.
 * The support address is a static setting, so it is replaced for the test and restored in Dispose.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Guilds.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using static Tallkeep.Game.Tests.Guilds.Support.GuildScene;

namespace Tallkeep.Game.Tests.Ui.Guild;

/// <summary>
/// The report buttons on the guild rows as the panels clone them: each tap mails support a report naming that row's
/// own guild or member, not the template's nor a neighbour's.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuildRowReportTests : IDisposable
{
    private const string Support = "help@example.org";

    private readonly GuildScene _guilds = new();
    private readonly TownScene _scene;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the earlier address
    /// before the constructor overwrites it.
    /// </summary>
    private readonly string _support = CommonSettings.FeedBackEMail;

    public GuildRowReportTests()
    {
        _scene = _guilds.Scene;
        CommonSettings.FeedBackEMail = Support;
    }

    public void Dispose()
    {
        // The setting is static and outlives this instance; without this line later tests would
        // see the test address.
        CommonSettings.FeedBackEMail = _support;
        _guilds.Dispose();
    }

    /// <summary>
    /// Needs a running GameApp whose browser is the logging one; the cast throws with any other
    /// browser.
    /// </summary>
    private static LoggedBrowser Browser => (LoggedBrowser)GameApp.msInstance!.Browser;

    [Theory]
    [InlineData("recommended guild", "alliance Second(2) is reported by ")]
    [InlineData("searched guild", "alliance Second(2) is reported by ")]
    [InlineData("members window member", "player P8(8) is reported by ")]
    [InlineData("ranked member", "player P8(8) is reported by ")]
    public void The_report_button_of_a_row_mails_a_report_naming_that_rows_guild_or_member(string row, string reported)
    {
        var tapped = SecondRow(row);
        _scene.Host.Step();

        tapped.Find("ButtonInform")!.GetComponent<UiButton>()!.Click();

        // Single also proves that one tap opens one mail. The address is checked on the raw
        // string, while the sentence has to be decoded because spaces and brackets may be escaped
        // in the link.
        var opened = Assert.Single(Browser.Opened).OriginalString;
        Assert.StartsWith("mailto:" + Support + "?subject=", opened);
        Assert.Contains(reported, Uri.UnescapeDataString(opened), StringComparison.Ordinal);
    }

    // The second row of each list, so that a button bound to the template or to the first row names the wrong one.
    private GameObject SecondRow(string row)
    {
        var guilds = new List<GuildBase> { new() { GuildId = 1, Name = "First" }, new() { GuildId = 2, Name = "Second" } };
        switch (row)
        {
            case "recommended guild":
            case "searched guild":
                _scene.Gui.OpenUI(EUiPanel.Guild);
                _scene.Host.Step();
                var search = _scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!.GuildSearchInfo!;
                search.OpenGuildSearch(isSearch: row == "searched guild");
                _scene.Host.Step();
                // Taken before the callback runs: this is the live list, and the callback below
                // fills it, so rows[1] exists only after that call.
                var rows = row == "recommended guild" ? search.mRecommendIcon : search.mSearchIcon;
                if (row == "recommended guild")
                {
                    search.RecommendCallBack(guilds);
                }
                else
                {
                    search.SearchCallBack(guilds);
                }

                return rows[1].GameObject;
            case "members window member":
                // A separate guild passed to the window as its parameter, so the rows come from it
                // and not from a guild the player belongs to.
                var guild = new Game.Guild.Guild();
                (guild.GuildBase.GuildId, guild.GuildBase.Name) = (77, "Far Hall");
                // Member 8 has fewer medals and the lower position, and is expected at index 1 of
                // the window.
                guild.ReplaceMembers([Member(7, EGuildPostionType.King, medal: 90), Member(8, EGuildPostionType.Commoner, medal: 40)]);
                _scene.Gui.OpenUI(EUiPanel.GuildMembers, null, guild);
                _scene.Host.Step();
                return _scene.Gui.GetUI<GuildMembersController>(EUiPanel.GuildMembers)!.mMembersIcon[1].GameObject;
            // Stands for "ranked member", but a mistyped row name would also end up here.
            default:
                _guilds.JoinGuild(EGuildPostionType.King, Member(7, EGuildPostionType.Lord, medal: 60), Member(8, EGuildPostionType.Commoner, medal: 40));
                var panel = _guilds.OpenGuildPanel();
                panel.ToggleMembers!.Value = true;
                // Found by player id instead of index, so the test does not depend on where the
                // ranking places member 8.
                return panel.mMemberRankIcons.First(icon => icon.mMember!.PlayerId == 8).GameObject;
        }
    }
}
