using System.Collections.Concurrent;
using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests;

/// <summary>The start's warm-up walks a throwaway guest to its town and leaves nothing of it on the real server.</summary>
public sealed class ServerWarmUpTests
{
    private static LocalServerOptions Options(bool warmUp = false) => new()
    {
        DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
        StartTown = NewPlayerTown.Build,
        WarmUpAtStart = warmUp,
        // The guild war's clock writes the server's own rows a second after its start, a guest or none.
        GuildWar = new GuildWarOptions { RunsClock = false },
    };

    [Fact]
    public void The_walk_reaches_the_town_and_leaves_no_row_client_or_file_on_the_real_server()
    {
        using var server = new ServerFixture(Options());
        var rows = RowCounts(server.Server.Store);
        var lines = new ConcurrentQueue<string>();
        var folder = Directory.CreateTempSubdirectory("tallkeep-warm-up-test-").FullName;

        // A walk that did not reach the town throws.
        try
        {
            ServerWarmUp.Walk(Options(), server.Server.Data, new ServerLog(lines.Enqueue), isStopping: () => false, folder);
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.Empty(lines);
        var after = RowCounts(server.Server.Store);
        Assert.Empty(rows.Keys.Union(after.Keys).Where(table => rows.GetValueOrDefault(table) != after.GetValueOrDefault(table))
            .Select(table => $"{table}: {rows.GetValueOrDefault(table)} -> {after.GetValueOrDefault(table)}"));
        Assert.Equal(0, server.Server.Clients.Count);
        Assert.Empty(server.Server.Recorder.All);
        // The real server's first guest is its own first: the uid and client id the throwaway took are not counted.
        using var guest = RawClient.Connect(server.Port);
        Assert.Equal(1u, guest.Id);
        var (uid, _) = guest.CreateAndLogIn();
        Assert.NotNull(guest.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = uid }).town);
        Assert.Equal(rows["accounts"] + 1, RowCounts(server.Server.Store)["accounts"]);
    }

    [Fact]
    public void A_server_stopped_while_it_warms_up_waits_for_the_walk_and_stops_cleanly()
    {
        // Started by the first server of the process that asks for it; the log tells how it ended.
        var server = new ServerFixture(Options(warmUp: true));
        server.Dispose();

        Assert.Contains(server.Lines, line => line.Contains("the login road was warmed up", StringComparison.Ordinal) || line.Contains("warm-up was cut short", StringComparison.Ordinal));
        Assert.DoesNotContain(server.Lines, line => line.Contains("error", StringComparison.Ordinal) || line.Contains("warm-up failed", StringComparison.Ordinal));
    }

    private static Dictionary<string, long> RowCounts(ServerStore store) => store.Read(connection =>
    {
        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }

        return tables.ToDictionary(table => table, table =>
        {
            using var count = connection.CreateCommand();
            count.CommandText = $"SELECT COUNT(*) FROM \"{table}\"";
            return (long)count.ExecuteScalar()!;
        });
    });
}
