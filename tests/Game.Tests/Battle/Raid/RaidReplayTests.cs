using System.Globalization;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Raid;

/// <summary>The replay a seeded raid leaves: the same on every run, readable, and opening with the defender's town.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RaidReplayTests
{
    private const int Seed = 7, MaxFrames = 20_000;

    [Fact]
    public void One_seed_packs_the_same_replay_that_reads_back_to_its_records_and_opens_with_the_defenders_town()
    {
        var first = Play(Seed);
        var again = Play(Seed);

        Assert.Equal(first.Result, again.Result);
        Assert.StartsWith("930", first.Result, StringComparison.Ordinal);

        // The packed text before compression is the recording with its actors as indexes and the End record.
        var records = ReplayText.Unpack(first.Result);
        Assert.Equal(first.Records, records.SkipLast(1).Skip(1));
        Assert.Equal('a', records[^1][0]);
        Assert.Contains(records, r => r[0] == '2');
        Assert.Contains(records, r => r[0] == '8');
        Assert.Equal(ReplayText.Fold(string.Join('^', records)), ReplayText.Decompress(first.Result));

        // The opening record: an online raid ("1") on the defender's town, whose buildings that took part are named by
        // their actor indexes and the others keep their engine ids.
        Assert.StartsWith("10__1{ProtoName='CS_TOWN',", records[0], StringComparison.Ordinal);
        var town = XDataExchange.Lua.GetTable(records[0][5..])!;
        var ids = town.String("Facilities").Split('+').Select(f => int.Parse(f[..f.IndexOf('~', StringComparison.Ordinal)], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(first.Facilities, ids.Count);
        Assert.Contains(ids, id => id is >= 1 and <= 3843);
        Assert.All(ids, id => Assert.True(id is >= 1 and <= 3843 || id >= 1_000_000, $"facility id {id}"));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void A_defenders_name_can_neither_split_nor_break_the_opening_record()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(Seed, defender: RaidPlan.Defender);
        run.TargetTown.NickName = "Ke^ep<@(O'Ne\\il)\n!";

        run.Enter(EBattleType.Online);
        run.Battle.Recorder.End();

        var opening = ReplayText.Unpack(run.Battle.Recorder.Result)[0];
        Assert.Equal("KeepONeil", XDataExchange.Lua.GetTable(opening[5..])!.String("NickName"));
    }

    // The raid's framed replay, the records after the opening one as the recorder wrote them (actor holes filled),
    // and the number of the defender's facilities.
    private static (string Result, List<string> Records, int Facilities) Play(int seed)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle(seed, defender: RaidPlan.Defender);
        run.Enter(EBattleType.Online);
        var driver = new RaidDriver(run.Battle);
        while (!driver.IsOver && driver.Frames < MaxFrames)
        {
            driver.BeforeFrame();
            run.Step();
        }

        Assert.True(driver.IsOver, $"the raid did not end in {MaxFrames} frames: {run.Digest()}");
        var recorder = run.Battle.Recorder;
        Assert.True(recorder.IsRecordOver);
        return (recorder.Result, [.. recorder.Records.Skip(1).Select(r => r.Text)], run.TargetTown.Facilities.Count);
    }
}
