/*
 * Checks that chat lines and a ban survive closing the store, and that seeding the sample chat a
 * second time adds nothing. One store seeds, keeps a line and bans player 5; a second store on the
 * same file seeds again and reads everything back.
 */
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Tests.Store;

public sealed class ChatStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallkeep-chatstore-").FullName;

    private string Database => Path.Combine(_folder, "server.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Lines_and_bans_outlive_the_server_and_the_first_lines_are_seeded_once()
    {
        using (var store = ServerStore.Open(Database))
        {
            SampleOpponents.Seed(store, 1000);
            SampleChat.Seed(store, 1000);
            store.Chat.Keep(new ChatLine(0, ChatStore.Guild, 9001, 0, 5, "Me", 0, 0, 1001, "hello", 0, null), 0, _ => null);
            store.Chat.Ban(5, 2000, "spam");
        }

        using var again = ServerStore.Open(Database);
        SampleChat.Seed(again, 5000);

        // The sample times count back from the first seeding at 1000, so the notice lands at 1000
        // - 1800 = -800. Had the seeding at 5000 written again, extra or later lines would show
        // here.
        var lines = again.Chat.After(-1000, 9001, 0, 64);
        Assert.Equal([SampleChat.Notice, .. SampleChat.Lines, SampleChat.GameMasterLine, "hello"], lines.Select(line => line.Text));
        Assert.Equal([-800L, -200L, 400L, 700L, 1001L], lines.Select(line => line.SentAt));
        Assert.Equal([0L, 0L, 0L, SampleChat.GameMasterType, 0L], lines.Select(line => line.UserType));
        Assert.Equal((2000L, "spam"), again.Chat.BanOf(5));
        Assert.Null(again.Chat.BanOf(6));
    }
}
