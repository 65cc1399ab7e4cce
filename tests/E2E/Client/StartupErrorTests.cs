/*
 * Starts the real client as its own process in conditions that stop or disturb a start, then
 * checks its exit code, its output and what its log holds. Each test works in a temporary folder
 * of its own, so a log or database found there comes from that test's runs. Most go through
 * ClientProcess, where Run waits for the end and Launch leaves a client running until the caller
 * kills it. ClosedPort supplies ports where nothing listens, and a local Step function turns log
 * lines into named stages, so that one comparison checks both their presence and their order.
 */
using System.Net;
using System.Net.Sockets;
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Client;

/// <summary>What a player is told when the start finds no server or an unreadable local-server database, and that nothing is lost.</summary>
public sealed class StartupErrorTests
{
    private const string NetError = "UI Root/UIPanel/NetError/Window/";

    // Run as a user who cannot write the folder's parent: root writes anywhere, so a root test run runs it as nobody.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task A_data_folder_the_user_cannot_write_is_named_with_what_to_do_and_the_run_ends_with_its_own_code()
    {
        var parent = Directory.CreateTempSubdirectory("tallkeep-readonly-");
        // The folder is only named here, so the client has to create it inside a parent that
        // grants reading and entering but no writing.
        var folder = Path.Combine(parent.FullName, "data");
        const UnixFileMode readAndEnter = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        File.SetUnixFileMode(parent.FullName, readAndEnter);
        try
        {
            var asRoot = Environment.UserName == "root";
            var start = new System.Diagnostics.ProcessStartInfo(asRoot ? "setpriv" : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string[] run = [Path.Combine(AppContext.BaseDirectory, "Tallkeep.dll"), "--headless", "--frames", "5", "--persistent-data", folder,
                "--package-data", Path.Combine(AppContext.BaseDirectory, "data")];
            // Under root, setpriv switches user and group and drops the supplementary groups
            // before it runs the same dotnet command; any other user runs that command directly.
            foreach (var argument in asRoot ? ["--reuid=nobody", "--regid=nogroup", "--clear-groups", "dotnet", .. run] : run)
            {
                start.ArgumentList.Add(argument);
            }

            // HOME would otherwise carry over from the user running the tests, whose home nobody
            // may have no right to use.
            start.Environment["HOME"] = Path.GetTempPath();
            using var process = System.Diagnostics.Process.Start(start)!;
            // Both pipes are read before the wait: a child that fills an unread pipe blocks on its
            // write and would never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            var (printed, told) = (await output, await errors);
            var said = printed + told;

            Assert.True(process.ExitCode == Tallkeep.Client.Program.DataFolderExitCode, said);
            // Only the error stream is searched here, so the message printed to standard output
            // would not pass.
            Assert.Contains($"Tallkeep: the data folder {folder} cannot be written", told, StringComparison.Ordinal);
            Assert.Contains("--persistent-data DIR", told, StringComparison.Ordinal);
            // A .NET stack trace starts its lines with this text: the player must get the message
            // without an exception dump.
            Assert.DoesNotContain("   at ", said, StringComparison.Ordinal);
        }
        finally
        {
            // Write permission comes back first, as deleting anything inside the parent needs it;
            // the finally block does this after a failed assertion too.
            File.SetUnixFileMode(parent.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            parent.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_second_client_on_a_folder_in_use_is_told_so_and_ends_with_its_own_code_and_a_killed_holder_frees_it()
    {
        using var client = new ClientProcess();
        var log = Path.Combine(client.PersistentData, "logs", "client.log");
        // The frame count is far beyond what the test needs, so this client still holds the folder
        // when the second one starts and ends only by the kill below.
        using var first = client.Launch("--headless", "--frames", "3600000");
        try
        {
            // The log line comes once the folder is held; the wait only bounds a start on a loaded machine.
            var started = System.Diagnostics.Stopwatch.StartNew();
            // Existence is checked first because ReadShared throws on a missing file, and the log
            // appears only some time after the process starts.
            while (!(File.Exists(log) && ReadShared(log).Contains("persistent data: ", StringComparison.Ordinal)))
            {
                // A client that has already ended can't log the line any more, so this fails at
                // once instead of after three minutes.
                Assert.False(first.HasExited, "the first client ended before it held its folder");
                Assert.True(started.Elapsed < TimeSpan.FromMinutes(3), "the first client never logged its folder");
                Thread.Sleep(100);
            }

            // The same ClientProcess passes the same persistent-data folder, which is what makes
            // the two clients collide.
            var (refused, said) = client.RunAsNewPlayer(TimeSpan.FromMinutes(2), "--headless", "--frames", "5");

            Assert.True(refused == Tallkeep.Client.Program.FolderInUseExitCode, said);
            Assert.Contains($"the data folder {client.PersistentData} is in use by another running client", said, StringComparison.Ordinal);
            Assert.Contains("--persistent-data DIR", said, StringComparison.Ordinal);
            // The holder's line must outlast the refused start: a second client that emptied the
            // log before finding the folder in use would fail here.
            Assert.Contains("persistent data: ", ReadShared(log), StringComparison.Ordinal);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Kill returns before the process is gone, and the next start needs the folder
            // released.
            first.WaitForExit();
        }

        // Exit code 0 on the same folder shows that a holder killed without any cleanup leaves
        // nothing behind that blocks a later start.
        var (exitCode, output) = client.RunAsNewPlayer(TimeSpan.FromMinutes(3), "--headless", "--frames", "5");
        Assert.True(exitCode == 0, output);
    }

    // The running client keeps the log open for writing.
    private static string ReadShared(string path)
    {
        // The share mode has to allow the writer's open handle; a plain read share would be
        // refused while the client has the log open for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_named_and_the_player_may_retry_and_then_quit()
    {
        using var client = new ClientProcess();
        var (port, webPort) = (ClosedPort(), ClosedPort());

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300), "--headless", "--frames", "20000",
            "--server", $"127.0.0.1:{port}:{webPort}", "--taps", $"{NetError}ReConnect,{NetError}ButtonQuit");

        Assert.True(exitCode == 0, output);
        // The server is named by the address typed, with the web port its list was asked at.
        // The log file keeps the lines in order; the console splits them between its two streams.
        var told = $"the server at 127.0.0.1:{port} (web port {webPort}) cannot be reached";
        // The first matching case names the stage, and a line that matches none gives null, which
        // OfType drops below.
        string? Step(string line) =>
            line.Contains(told, StringComparison.Ordinal) ? "told"
            : line.Contains("tap: " + NetError + "ReConnect", StringComparison.Ordinal) ? "retry"
            : line.Contains("tap: " + NetError + "ButtonQuit", StringComparison.Ordinal) ? "quit"
            : line.Contains("reload", StringComparison.Ordinal) ? "restart"
            : line.Contains("GameApp quit", StringComparison.Ordinal) ? "end"
            : null;
        var log = File.ReadAllLines(Path.Combine(client.PersistentData, "logs", "client.log"));
        // The message is expected twice, because the retry restarts the game and meets the same
        // closed port; a missing restart or a third message breaks the equality.
        Assert.Equal(["told", "retry", "restart", "told", "quit", "end"], log.Select(Step).OfType<string>());
    }

    [Fact]
    public void The_game_address_typed_is_played_on_where_the_server_list_names_another()
    {
        using var client = new ClientProcess();
        using var server = Tallkeep.LocalServer.LocalServerHost.Start(
            new Tallkeep.LocalServer.LocalServerOptions { DatabasePath = Path.Combine(client.PersistentData, "server.db"), DataFolder = client.PackageData },
            new Tallkeep.LocalServer.ServerLog(_ => { }));
        // The web port answers but this game port is closed, so a failure that names it proves the
        // client tried the typed address and not the listed one.
        var typed = ClosedPort();

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(300), "--headless", "--frames", "20000",
            "--server", $"127.0.0.1:{typed}:{server.WebPort}", "--taps", $"UI Root/Loading/Server/ButtonStart,{NetError}ButtonQuit");

        Assert.True(exitCode == 0, output);
        Assert.Contains($"the server list names the game server 127.0.0.1:{server.GamePort}; the one named at start, 127.0.0.1:{typed}, is played on", output, StringComparison.Ordinal);
        Assert.Contains($"the game server at 127.0.0.1:{typed} cannot be reached", output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_local_server_database_is_moved_aside_said_in_the_log_and_a_window_and_a_fresh_one_starts()
    {
        using var client = new ClientProcess();
        var database = Path.Combine(client.PersistentData, "local-server", "server.db");
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        var bytes = "not a database: a file some other program left where the server keeps its own"u8.ToArray();
        File.WriteAllBytes(database, bytes);

        // The awaited text is the beginning of the tapped button's path, so the run ends once that
        // tap is logged and the frame count is only an upper bound.
        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120), "--headless", "--frames", "3000",
            "--taps", "UI Root/UIPanel/WindowOneButton/Window/ButtonYes", "--until-logged", "tap: UI Root/UIPanel/WindowOneButton");

        Assert.True(exitCode == 0, output);
        // Exactly one file may have been set aside; the pattern takes any suffix, and the next
        // check pins its form to eight digits, a dash and six digits.
        var moved = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(database)!, "server.db.unreadable-*"));
        Assert.Matches(@"server\.db\.unreadable-\d{8}-\d{6}$", moved);
        // Moved aside means kept byte for byte, so the player can still recover the file.
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        Assert.Contains($"the database {database} could not be read; it was moved to {moved} and a fresh one started", output, StringComparison.Ordinal);
        Assert.Contains("Windows One Button : 1010", output, StringComparison.Ordinal);
        // SQLite database files open with this text, so a real database now stands at the old
        // path.
        Assert.StartsWith("SQLite format 3", File.ReadAllText(database), StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_account_whose_database_was_set_aside_is_told_so_and_a_new_guest_gets_a_new_town()
    {
        using var client = new ClientProcess();
        var database = Path.Combine(client.PersistentData, "local-server", "server.db");
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        File.WriteAllText(database, "not a database");
        Directory.CreateDirectory(Path.Combine(client.PersistentData, "Account"));
        // The saved account names an id that the fresh database doesn't hold, which is what gets
        // its login refused.
        File.WriteAllText(Path.Combine(client.PersistentData, "Account", "AccountInfo.data"), "{AccountId=41,CheckString='a-token-of-the-lost-database'}");
        const string yes = "UI Root/UIPanel/WindowOneButton/Window/ButtonYes";

        // The notice of the set-aside database is closed, the road's login is refused as the account is not in the
        // fresh database, that window's button wipes the account and restarts, and the road's guest gets a new town.
        // The notice opens with the interface, as the server list shows: the road waits until it has been closed.

        var (exitCode, output) = client.Run(TimeSpan.FromMinutes(5), "--headless", "--frames", "36000", "--until-logged", "LoadTown: the town of ",
            "--taps", string.Join(",", yes, "closed:UI Root/UIPanel/WindowOneButton/Window", LoadingScreenPaths.NewGuestToTown, yes, LoadingScreenPaths.NewGuestToTown));

        Assert.True(exitCode == 0, output);
        // The last stage asks for the first guest's id, so the town has to belong to an account
        // newly made in the fresh database.
        string? Step(string line) =>
            line.Contains("Windows One Button : 1010", StringComparison.Ordinal) ? "set aside"
            : line.Contains("Windows One Button : -1", StringComparison.Ordinal) ? "account gone"
            : line.Contains($"LoadTown: the town of {LocalAccounts.FirstGuest} is shown", StringComparison.Ordinal) ? "new town"
            : null;
        var log = File.ReadAllLines(Path.Combine(client.PersistentData, "logs", "client.log"));
        Assert.Equal(["set aside", "account gone", "new town"], log.Select(Step).OfType<string>());
    }

    // A port that was free a moment ago: nothing answers there.
    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port, which has to be read before Stop, while the
        // listener is still bound.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
