/*
 * Runs the client through its start-up screens and judges each run by its exit code, its log and,
 * for single screens, a screenshot. Three tests wait for one widget path, take the picture then
 * and hand it to AssertReadable. The last test runs the same client twice, and the account file in
 * its data folder is the state that links the two runs.
 */
using Tallkeep.E2E.Support;
using Tallkeep.Game.Runtime;

namespace Tallkeep.E2E.Window;

/// <summary>The start-up screens in a real window against the client's own local server, driven by the client's scripted taps.</summary>
public sealed class LoadingWindowTests
{
    private const string Start = LoadingScreenPaths.Start;
    private const string CloseNotices = LoadingScreenPaths.CloseNotices;
    private const string Guest = LoadingScreenPaths.Guest;
    /// <summary>
    /// Serves twice in the guest test: as the log text that ends a run and as the text asserted
    /// afterwards.
    /// </summary>
    private const string TownReply = "Receive : SprotoType.LoadTown+response";

    [WindowFact]
    public void The_loading_screen_shows_the_logo_the_server_row_the_bar_and_a_tip()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "loading.png");

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--frames", "3600", "--screenshot", shot, "--screenshot-when", Start);

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: LoadingSD", output);
        // The server list reaches the log only as its size and an escaped prefix: enough to see its one server.
        Assert.Contains("bytes \"{\\\"servers\\\":[{\\\"serverId\\\":", output);
        AssertReadable(shot, 40);
    }

    [WindowFact]
    public void The_login_notices_show_over_the_loading_screen_after_start()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "notices.png");

        // Only Start is tapped. CloseNotices is the path the screenshot waits for, so the notices
        // are still open in the picture.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90), "--frames", "3600", "--taps", Start, "--screenshot", shot, "--screenshot-when", CloseNotices);

        Assert.True(exitCode == 0, output);
        Assert.Contains("tap: " + Start, output);
        AssertReadable(shot, 30);
    }

    [WindowFact]
    public void The_name_input_shows_the_name_its_price_and_the_confirm_button()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "name-input.png");

        // The demo brings up the name input without taps, so this run needs no walk through the
        // loading screen.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(90),
            "--demo", "name-input", "--frames", "1800", "--screenshot", shot, "--screenshot-when", "UI Root/UIPanel/InputUserName/Window/Confirm");

        Assert.True(exitCode == 0, output);
        LogErrors.None(output);
        AssertReadable(shot, 30);
    }

    [WindowFact]
    public void A_new_device_plays_as_guest_up_to_its_town_and_the_next_start_logs_in_by_itself()
    {
        using var client = new ClientProcess();
        var accountFile = Path.Combine(client.PersistentData, "Account", "AccountInfo.data");

        var (firstExit, first) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "7200", "--taps", string.Join(",", Start, CloseNotices, Guest), "--until-logged", TownReply);
        // Read between the two runs: after the second one the file could already hold another
        // guest, and the comparison at the end would prove nothing.
        var guest = XDataExchange.Lua.GetTable(File.ReadAllText(accountFile))!;
        // Guest is left out of these taps, so the town reply can only come from a login with the
        // stored account.
        var (secondExit, second) = client.Run(TimeSpan.FromSeconds(120),
            "--frames", "7200", "--taps", string.Join(",", Start, CloseNotices), "--until-logged", TownReply);

        Assert.True(firstExit == 0, first);
        Assert.Contains(TownReply, first);
        Assert.Equal(LocalAccounts.FirstGuest, guest.Int("AccountId"));
        Assert.NotEmpty(guest.String("CheckString"));
        Assert.True(secondExit == 0, second);
        Assert.Contains(TownReply, second);
        // The second start logs in with the saved guest: a new guest would have been written over it.
        Assert.Equal(XDataExchange.Lua.GetString(guest), XDataExchange.Lua.GetString(XDataExchange.Lua.GetTable(File.ReadAllText(accountFile))!));
    }

    /// <summary>
    /// The caller sets the least number of colours, 40 for the loading screen and 30 for the
    /// panels; the size and the background share are the same for all.
    /// </summary>
    private static void AssertReadable(string shot, int colours)
    {
        var image = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() >= colours, "the screen holds its texts and widgets");
        // Both ends are bounds: a share of 0.1 fails as a nearly empty picture, and 1.0 fails
        // because no background is left around the widgets.
        Assert.InRange(image.ShareUnlikeBackground(), 0.2, 0.99);
    }
}
