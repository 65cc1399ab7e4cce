/*
 * Exercises GMSystem's raw-town runs without a server: SendPath is replaced by Record, which notes
 * each id asked for, and the tests hand the replies to On_SCVisitRawTown themselves. A run asks
 * for one id at a time, and each reply is dumped to a file and triggers the next request until the
 * list ends. Log lines, requested ids and dump files are compared. Statics and a temporary folder
 * are set up for each test and cleared in Dispose.
 */
using System.Text;
using System.Text.Json;
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.DevTools;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Tests.DevTools;

/// <summary>Raw-town runs of the developer service against a server stand-in that answers each request with a town of its id.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RawTownRunTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The ids in the order they were requested; it grows while replies are being given.
    /// </summary>
    private readonly List<long> _asked = [];
    private readonly GMSystem _gm;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tallkeep-dumps-");

    public RawTownRunTests()
    {
        // Statics outlive a test, so they are reset first and only then set up for this one.
        GameStatics.ResetAll();
        CommonSettings.DeveloperMode = true;
        var log = new Log();
        log.AddSink(_log);
        GHLog.Bind(log);
        // The dump folder is a path below the temporary folder that is not created here, so a test
        // can tell whether a run made it or put something else in its place.
        _gm = new GMSystem { DumpFolder = Path.Combine(_folder.FullName, "town"), SendPath = Record };
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Delete(recursive: true);
    }

    private void Record(SprotoTypeBase? body, int tag)
    {
        Assert.Equal(SprotoType.Protocol.VisitRawTown.Tag, tag);
        _asked.Add(((VisitRawTown.request)body!).uid);
    }

    private static town.SvrTown TownOf(long uid) => new() { uid = uid, open_id = "open-" + uid, svr_data = new town.ServerData { task_ids = [1, 2] } };

    // Answers every request still outstanding, one at a time, as the server would.
    private void AnswerAll()
    {
        // Count is read again on each pass because a reply makes the service ask for the next id,
        // which appends to the list. A foreach would throw on that change.
        for (var answered = 0; answered < _asked.Count; answered++)
        {
            _gm.On_SCVisitRawTown(new VisitRawTown.response { town = TownOf(_asked[answered]) });
        }
    }

    /// <summary>
    /// Spaces and a sign are accepted around an id, but it must fit a signed 32-bit integer:
    /// 2147483648 is one too many. In "12,,34" the empty piece ends the run after 12, so 34 is not
    /// requested and no completion line is logged.
    /// </summary>
    [Theory]
    [InlineData("12,34", new long[] { 12, 34 }, "complete load 2 town")]
    [InlineData("12,,34", new long[] { 12 }, null)]
    [InlineData("12", new long[] { 12 }, "complete load 1 town")]
    [InlineData("", new long[0], null)]
    [InlineData(" 7", new long[] { 7 }, "complete load 1 town")]
    [InlineData("+7,-8 ", new long[] { 7, -8 }, "complete load 2 town")]
    [InlineData("4294967296", new long[0], null)]
    [InlineData("7,2147483648", new long[] { 7 }, null)]
    public void A_run_asks_for_each_id_after_the_last_reply_writes_its_dumps_and_stops_at_a_piece_that_is_no_id(string ids, long[] asked, string? completion)
    {
        _gm.VisitRawTown(ids);
        AnswerAll();

        Assert.Equal(asked, _asked);
        Assert.Equal(completion is not null, _log.Contains("complete load"));
        Assert.True(completion is null || _log.Contains(completion));
        foreach (var uid in asked)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_gm.DumpFolder, uid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            // The dump starts with the three-byte UTF-8 mark; the JSON text is compared from the
            // fourth byte on.
            Assert.Equal(Encoding.UTF8.Preamble.ToArray(), bytes[..3]);
            Assert.Equal($"{{\"uid\":{uid},\"data\":\"{Convert.ToBase64String(TownOf(uid).encode())}\"}}", Encoding.UTF8.GetString(bytes[3..]));
        }

        // The folder may not exist when nothing was dumped, which counts as zero files.
        Assert.Equal(asked.Length, Directory.Exists(_gm.DumpFolder) ? Directory.GetFiles(_gm.DumpFolder).Length : 0);
    }

    [Fact]
    public void A_new_run_replaces_the_old_one_and_the_reply_still_outstanding_counts_against_it()
    {
        // Asks for 1, and the reply to it brings the request for 2. The new run then asks for 5
        // while 2 is still unanswered.
        _gm.VisitRawTown("1,2");
        _gm.On_SCVisitRawTown(new VisitRawTown.response { town = TownOf(1) });
        _gm.VisitRawTown("5,6");
        Assert.Equal(["5", "6"], _gm.playerIDS);
        Assert.Equal(0, _gm.playerIDIndex);

        // Replies are counted, not matched by id: town 2 arriving now moves the new run on to 6,
        // and town 6 completes it although no reply for 5 was given.
        _gm.On_SCVisitRawTown(new VisitRawTown.response { town = TownOf(2) });
        _gm.On_SCVisitRawTown(new VisitRawTown.response { town = TownOf(6) });

        Assert.Equal([1, 2, 5, 6], _asked);
        Assert.True(_log.Contains("complete load 2 town"));
    }

    [Fact]
    public void A_reply_without_a_town_and_a_dump_that_cannot_be_written_are_logged_and_the_run_goes_on()
    {
        // A file at the folder's path makes the write of the dump fail.
        File.WriteAllText(_gm.DumpFolder, "a file where the folder would be");

        _gm.VisitRawTown("3,4");
        _gm.On_SCVisitRawTown(new VisitRawTown.response());
        _gm.On_SCVisitRawTown(new VisitRawTown.response { town = TownOf(4) });
        // The run is over by now; a null reply must neither throw nor cause another request.
        _gm.On_SCVisitRawTown(null);

        Assert.Equal([3, 4], _asked);
        Assert.True(_log.Contains("a raw-town reply without a town; nothing dumped"));
        Assert.True(_log.Contains("the dump of town 4 could not be written"));
        Assert.True(_log.Contains("complete load 2 town"));
    }
}
