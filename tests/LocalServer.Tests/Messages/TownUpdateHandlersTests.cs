/*
 * Sends one-way heart and country reports to a local server and compares the town it stores
 * afterwards with worked figures. Nearly all reports go through Report, which demands a null reply
 * and, for a refused report, a stored town that encodes exactly as before. The heart tests first
 * fix the stored hearts and start, then move the session's clock, because the growth allowed is
 * the time between the two. The packed-data test opens its own session on a changed client config,
 * since the shared one has no data folder.
 */
using System.Text;
using SprotoType;
using Tallkeep.GameData;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The one-way town reports that change the stored town, and those the stored town does not allow.</summary>
public sealed class TownUpdateHandlersTests : IDisposable
{
    /// <summary>
    /// A constant, because the InlineData rows below can only take compile-time values.
    /// </summary>
    private const long Made = TownSession.Made;
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no row sees
    /// hearts or clock changes left by another.
    /// </summary>
    private readonly TownSession _session = new(dataFolder: null);

    public void Dispose() => _session.Dispose();

    private town.Town Stored => _session.Stored;

    [Fact]
    public void Hearts_are_stored_as_reported_while_the_time_since_the_stored_start_allows_them()
    {
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 3, start_ts = Made });
        Assert.Equal((3L, Made), (Stored.profile!.heart, Stored.profile.heart_starttime));

        // 1300 s hold one growth period of 1200 s: from 3 hearts a claim of 5 is refused and 4 is
        // stored, with the start moved on by the time used.
        _session.Time.Seconds = Made + 1300;
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 5, start_ts = Made + 1200 }, stored: false);
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 4, start_ts = Made + 1200 });
        Assert.Equal((4L, Made + 1200), (Stored.profile!.heart, Stored.profile.heart_starttime));

        // Only 100 s remain since the new start, so no further heart can be claimed; the next
        // report keeps the count but names a start ahead of the clock.
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 6, start_ts = Made + 1200 }, stored: false);
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 4, start_ts = Made + 9999 }, stored: false);
        Assert.Equal(4L, Stored.profile!.heart);
    }

    // Stored: 2 hearts started at Made; now is 2500 s later, so on the server's clock 2 hearts have grown (1200 s
    // each). A start reported before the stored one never moves it back, and the hearts that grew use up their time.
    [Theory]
    [InlineData(2, 4, Made + 2400, true, 4, Made + 2400)]
    [InlineData(2, 4, 0, true, 4, Made + 2400)]
    [InlineData(2, 3, Made, true, 3, Made + 1200)]
    [InlineData(2, 5, Made + 2400, false, 2, Made)]
    [InlineData(5, 3, Made + 2000, true, 3, Made + 2000)]
    [InlineData(5, 3, 1, true, 3, Made)]
    [InlineData(2, 2, Made + 2501, false, 2, Made)]
    [InlineData(2, 6, Made + 2400, false, 2, Made)]
    public void A_heart_report_is_held_to_what_grew_on_the_servers_clock_and_never_moves_the_start_back(
        int storedHearts, int point, long startReported, bool stored, int hearts, long start)
    {
        Store(storedHearts, Made);
        _session.Time.Seconds = Made + 2500;

        Report(P.FinishHeart.Tag, new FinishHeart.request { point = point, start_ts = startReported }, stored);

        // Going from 2 to 3 uses one period, so the start becomes Made + 1200 though Made was
        // reported. Going from 5 to 3 uses none: a reported Made + 2000 is kept, and a reported 1
        // becomes Made.
        Assert.Equal((hearts, start), (Stored.profile!.heart, Stored.profile.heart_starttime));
    }

    // The client config's half a minute is rounded up to one, as the client reads it: in 130 s two hearts grow.
    [Fact]
    public void With_packed_data_hearts_grow_in_the_period_of_the_client_config()
    {
        const string sample = "function C.HeartNumberTime() return 20 end";
        var folder = Directory.CreateTempSubdirectory("tallkeep-hearts-").FullName;
        try
        {
            var script = Encoding.UTF8.GetString(Lzf.Decompress(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", PackedDataFolder.ClientConfigFile))));
            // Replace returns the text unchanged when it finds no match, so without this check the
            // test could run on the 20-minute period unnoticed.
            Assert.Contains(sample, script, StringComparison.Ordinal);
            Directory.CreateDirectory(Path.Combine(folder, "LuaRoot"));
            File.WriteAllBytes(Path.Combine(folder, PackedDataFolder.ClientConfigFile),
                Lzf.Compress(Encoding.UTF8.GetBytes(script.Replace(sample, "function C.HeartNumberTime() return 0.5 end", StringComparison.Ordinal))));
            // Declared inside the try so that the session is disposed before the finally block
            // deletes its folder.
            using var session = new TownSession(folder);
            session.Store(town => (town.profile!.heart, town.profile.heart_starttime) = (2, Made));
            // 130 s hold two periods of 60 s with 10 s left over, which takes 2 hearts to 4 and
            // the start to Made + 120.
            session.Time.Seconds = Made + 130;

            session.Send(P.FinishHeart.Tag, new FinishHeart.request { point = 5, start_ts = Made + 120 });
            session.Send(P.FinishHeart.Tag, new FinishHeart.request { point = 4, start_ts = Made + 120 });

            Assert.Equal((4L, Made + 120), (session.Stored.profile!.heart, session.Stored.profile.heart_starttime));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_report_that_backdates_the_start_refills_nothing_afterwards()
    {
        Store(0, Made);
        _session.Time.Seconds = Made + 1300;

        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 1, start_ts = 0 });
        // Had the start of 0 been stored, ages of growth would seem to be open. It was stored as
        // Made + 1200, so 100 s have passed and not even one more heart is due.
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 5, start_ts = 0 }, stored: false);
        Report(P.FinishHeart.Tag, new FinishHeart.request { point = 2, start_ts = 0 }, stored: false);

        Assert.Equal((1L, Made + 1200), (Stored.profile!.heart, Stored.profile.heart_starttime));
    }

    [Fact]
    public void A_chosen_country_is_stored_and_counted_and_a_first_record_leaves_a_recorded_country()
    {
        Assert.Equal(0L, Stored.personal!.modify_country_num);

        // The same country is accepted below with update_type 2, so here the type causes the
        // refusal; 5000 is refused under that accepted type, so there the number does.
        Report(P.UpdateCountry.Tag, new UpdateCountry.request { country = 250, update_type = 1 }, stored: false);
        Report(P.UpdateCountry.Tag, new UpdateCountry.request { country = 5000, update_type = 2 }, stored: false);
        Assert.Equal(0L, Stored.profile!.country);

        Report(P.UpdateCountry.Tag, new UpdateCountry.request { country = 250, update_type = 2 });
        // The count is 1 after three reports, so refused ones are not counted.
        Assert.Equal((250L, 1L), (Stored.profile!.country, Stored.personal!.modify_country_num));
    }

    /// <summary>
    /// Sets the starting state directly in the stored town, so the rules for reports do not apply
    /// to it.
    /// </summary>
    private void Store(int hearts, long start) => _session.Store(town =>
    {
        town.profile!.heart = hearts;
        town.profile.heart_starttime = start;
    });

    /// <summary>Sends a report and waits until the server has handled it; one not <paramref name="stored"/> leaves the stored town as it was.</summary>
    private void Report(int tag, SprotoTypeBase body, bool stored = true)
    {
        var before = Stored.encode();
        Assert.Null(_session.Send(tag, body));
        // A report expected to be stored gets no check of the town here; the caller has to compare
        // the values itself.
        if (!stored)
        {
            Assert.Equal(before, Stored.encode());
        }
    }
}
