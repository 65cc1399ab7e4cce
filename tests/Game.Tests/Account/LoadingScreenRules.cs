/*
 * Checks the decisions behind the loading screen mostly through static functions of its
 * controller, with plain inputs and no running client. The list's entries are parsed from JSON
 * text and then asked for their fault. The backdrop's control is tested twice: by its angle
 * functions on a bare instance, and inside a stepped host with a simulated pointer. One test
 * writes static connection settings and resets them at its end.
 */
using System.Numerics;
using Tallkeep.Game.Account;
using Tallkeep.Game.Account.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Account;

/// <summary>The loading screen's rules as tables: the server choice, the bar, the version suffix, the title and logo, the list's entries, the backdrop's turn.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LoadingScreenRules
{
    /// <summary>
    /// Ids run from 1 by position, so statuses 0, 3, 3 make server 2 the first default. A saved 5
    /// stands although the list ends at 3, unless the device moves from the single-account save,
    /// which gives 1. Without a default, or with an empty list, the answer is also 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 3, 3 }, false, 2)]
    [InlineData(0, new[] { 0, 0, 0 }, false, 1)]
    [InlineData(5, new[] { 3, 3, 0 }, false, 5)]
    [InlineData(5, new[] { 3, 3, 0 }, true, 1)]
    [InlineData(0, new int[0], false, 1)]
    public void The_saved_server_stands_else_the_first_default_else_server_1(int saved, int[] statuses, bool movesFromSingleAccount, int chosen)
    {
        var servers = statuses.Select((status, i) => new ServerInfo { serverId = i + 1, status = status });

        Assert.Equal(chosen, LoadingController.ChooseServerId(saved, servers, movesFromSingleAccount));
    }

    /// <summary>
    /// Connecting gives 0.1 and connected 0.2, whatever the loader says before resources load.
    /// While they load, half gives 0.6 and all gives 0.9; Finished still gives 0.9 here, so the
    /// bar's full length does not come from this function.
    /// </summary>
    [Theory]
    [InlineData(false, false, ELodingState.Createconnection, 0f, 0f)]
    [InlineData(true, false, ELodingState.Createconnection, 0f, 0.1f)]
    [InlineData(false, true, ELodingState.Createconnection, 1f, 0.2f)]
    [InlineData(false, true, ELodingState.CheckVersion, 0f, 0.2f)]
    [InlineData(false, true, ELodingState.LoadResources, 0.5f, 0.6f)]
    [InlineData(false, true, ELodingState.LoadResources, 1f, 0.9f)]
    [InlineData(false, true, ELodingState.Finished, 1f, 0.9f)]
    public void The_bar_follows_the_connection_the_loading_state_and_the_file_loader(bool isConnecting, bool isConnected, ELodingState state, float loader, float bar) =>
        Assert.Equal(bar, LoadingController.BarFor(isConnecting, isConnected, state, loader), 4);

    /// <summary>
    /// The settings are asked in order: review wins over both others, a closed net gives 0 even
    /// with isGh set, and only an open net lets isGh choose between 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "-1")]
    [InlineData(false, false, true, "0")]
    [InlineData(false, true, true, "1")]
    [InlineData(false, true, false, "2")]
    public void The_version_label_ends_with_the_server_list_settings(bool review, bool openNet, bool isGh, string suffix)
    {
        (ConnectIpAddress.reviewServer, ConnectIpAddress.openNet, ConnectIpAddress.isGh) = (review, openNet, isGh);

        Assert.Equal(suffix, LoadingController.VersionSuffix());
        // These settings are static, so they are put back for the tests that run afterwards.
        ConnectIpAddress.ResetStatics();
    }

    /// <summary>
    /// An empty name hides the title, while null means no change to the sprite already there;
    /// callers must keep the two apart.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Korean, "LogoName6")]
    [InlineData(LanguageType.Chinese_Taiwan, "LogoName")]
    [InlineData(LanguageType.English, "")]
    [InlineData((LanguageType)0, null)]
    public void The_title_follows_the_language_is_hidden_in_english_and_untouched_for_no_language(LanguageType language, string? sprite) =>
        Assert.Equal(sprite, LoadingController.TitleSpriteFor(language));

    [Theory]
    [InlineData(3, false, "Gui/Keep/logo")]
    [InlineData(6, false, "Gui/Keep/logo_chs2")]
    [InlineData(106, true, "Gui/Keep/logo_dovrel")]
    public void The_logo_follows_the_channel(int serverType, bool isDovrel, string logo) =>
        Assert.Equal(logo, LoadingController.LogoPathFor(serverType, isDovrel));

    /// <summary>
    /// Ports 0 and 70000 lie outside 1 to 65535. An empty check address is allowed, but one that is
    /// given must use http or https.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", 7001, "http://h/x", null)]
    [InlineData("game.example", 7001, "", null)]
    [InlineData("", 7001, "", "no game server address")]
    [InlineData("127.0.0.1", 0, "", "no game server port")]
    [InlineData("127.0.0.1", 70000, "", "no game server port")]
    [InlineData("127.0.0.1", 7001, "file:///etc/passwd", "checkVersionUrl is not an http or https address")]
    [InlineData("127.0.0.1", 7001, "javascript:x", "checkVersionUrl is not an http or https address")]
    public void A_list_entry_names_a_reachable_game_server_and_only_web_addresses(string ip, int port, string checkUrl, string? fault)
    {
        var entry = ServerInfo.ReadList(
            $"{{\"servers\":[{{\"serverId\":4,\"serverIp\":\"{ip}\",\"serverPort\":{port},\"checkVersionUrl\":\"{checkUrl}\",\"status\":2,\"name\":\"Four\"}}]}}").Single();

        // The entry is read in full even when it has a fault, so parsing does not drop it and the
        // caller has to ask Fault.
        Assert.Equal((4, "Four", true), (entry.serverId, entry.name, entry.IsFeatured));
        if (fault is null)
        {
            Assert.Null(entry.Fault());
        }
        else
        {
            // Only the start is compared, which leaves the message free to go on with details.
            Assert.StartsWith(fault, entry.Fault(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Empty text, broken JSON, an object in place of the array and a bare array must all give an
    /// empty list without throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"servers\":{}}")]
    [InlineData("[1,2]")]
    public void A_text_that_is_no_list_of_servers_gives_no_entries(string text) => Assert.Empty(ServerInfo.ReadList(text));

    // The backdrop's turn: the tilt formulas and the limits, with the creation values (±20 degrees).
    [Theory]
    [InlineData(0f, 0f, -1f, 0, -12f, 0f)]
    [InlineData(0f, -1f, 0f, 1, -20f, 20f)]
    [InlineData(0.5f, -0.3f, 0f, 0, 0f, -20f)]
    public void The_tilt_turns_the_backdrop_within_its_limits(float gx, float gy, float gz, int sceneType, float x, float y)
    {
        var control = new LodingSceneControl { sceneType = sceneType };

        // The raw angles come from a static function fed with the control's own settings; Limit
        // then clamps them, so expected values of 20 or -20 lie on the limit.
        var tilt = LodingSceneControl.TiltAngles(new Vector3(gx, gy, gz), sceneType, control.sensorMult, control.defaultH);
        var limited = control.Limit(tilt.X, tilt.Y);

        Assert.Equal((x, y, 0f), (limited.X, limited.Y, limited.Z));
    }

    [Fact]
    public void Without_a_gyroscope_the_backdrop_follows_a_drag_within_its_limits_and_stays_when_let_go()
    {
        using var game = new GameHost();
        var camera = game.Core.CreateObject("LoadingSceneCamera");
        var backdrop = game.Core.CreateObject("Backdrop", camera);
        var control = camera.AddComponent(new LodingSceneControl { ObjScene = backdrop });
        var input = game.Host.Input;
        // The pointer is placed and stepped before the button goes down, so the drag is measured
        // from (100, 100) and not from wherever it was.
        input.MoveTo(new Vector2(100, 100));
        game.Host.Step();
        input.SetButton(true);
        game.Host.Step();

        // The pointer moves 200 across and -60 down the other axis; at 0.05 degrees a unit that
        // turns y by 10 and x by -3.
        input.MoveTo(new Vector2(300, 40));
        game.Host.Step();
        var dragged = control.mLocalEulerAngles;
        // 800 units from the start on both axes would be 40 degrees, so both angles stop at 20.
        input.MoveTo(new Vector2(900, 900));
        game.Host.Step();
        var far = control.mLocalEulerAngles;
        input.SetButton(false);
        game.Host.Step();
        // With the button up this long move must change nothing, which the last assertion compares
        // with the angles before release.
        input.MoveTo(new Vector2(0, 0));
        game.Host.Step();

        Assert.False(control.sensorEnable);
        Assert.Equal((-3f, 10f), (dragged.X, dragged.Y), new AnglesWithin());
        Assert.Equal((20f, 20f), (far.X, far.Y));
        Assert.Equal(far, control.mLocalEulerAngles);
    }

    /// <summary>
    /// In scene type 0 the angle 350 becomes 350 - 360 = -10, inside the limits; in type 1 it stays
    /// 350 and is cut to 20.
    /// </summary>
    [Theory]
    [InlineData(0, -10f)]
    [InlineData(1, 20f)]
    public void An_angle_of_350_about_y_counts_from_minus_180_only_in_the_default_scene(int sceneType, float y) =>
        Assert.Equal(y, new LodingSceneControl { sceneType = sceneType }.Limit(0f, 350f).Y);

    /// <summary>
    /// The drag's angles are products of floats, so they are compared to within 0.0001; the clamped
    /// ones can be compared exactly.
    /// </summary>
    private sealed class AnglesWithin : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-4 && Math.Abs(a.Item2 - b.Item2) < 1e-4;

        /// <summary>
        /// Values that count as equal must share a hash, and nearly equal floats could not be sure
        /// to, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
