using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Battle.Rerun;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>
/// A client that lies gains nothing by it: a forged war log is never read (the re-run writes its own), a replay of
/// another opening or seed, or none, is refused, and taps added past the battle's end change nothing.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LyingRerunTests
{
    private static readonly RerunOpening Opening = HonestRerunTests.Opening(seed: 5, opponent: 0);

    [Theory]
    [InlineData("no replay")]
    [InlineData("not a replay")]
    [InlineData("another seed")]
    [InlineData("another town")]
    [InlineData("other buffs")]
    public void A_replay_that_is_not_the_battles_is_refused(string forgery)
    {
        var (_, replay) = HonestRerunTests.Fight(Opening);
        var forged = forgery switch
        {
            "no replay" => string.Empty,
            "not a replay" => "930AAAA*4*",
            "another seed" => Edit(replay, r => r.Opcode == BattleRecorder.SeedOpcode ? "p" + r.Text[1..4] + "12345" : r.Text),
            "another town" => Edit(replay, r => r.Opcode == '1' ? r.Text.Replace("Level=", "Level=1", StringComparison.Ordinal) : r.Text),
            _ => Edit(replay, r => r.Opcode == 'l' ? r.Text + "1O" : r.Text),
        };

        Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Opening, forged));
    }

    // The raid's army brought 20 orcs (row 102) and one lightning's worth of points (row 101).
    [Theory]
    [InlineData('2', 102, 20, "deploys ", "units of row 102, more than the 20 its army brought")]
    [InlineData('3', 101, 1, "casts spell row 101 2 times", "more than the 1 its spell points paid for")]
    public void A_replay_that_makes_more_than_the_army_brought_is_refused_before_it_is_rerun(char kind, int row, int extra, string made, string bound)
    {
        var forged = MoreOf(HonestRerunTests.Fight(Opening).Replay, kind, row, extra);

        var refusal = Assert.Throws<RerunRefusedException>(() => BattleRerunner.Rerun(Opening, forged)).Message;

        Assert.StartsWith("the replay does not read: a replay that " + made, refusal, StringComparison.Ordinal);
        Assert.Contains(bound, refusal, StringComparison.Ordinal);
    }

    // The replay with its first attacking record of a kind and row (a unit made, a spell cast) written again so many times.
    internal static string MoreOf(string replay, char kind, int row, int extra)
    {
        var first = ReplayText.Unpack(replay).Select(t => new ReplayRecord(t)).First(r => r.Opcode == kind
            && r.Number(kind == '2' ? 10 : 4, 2) == row && r.Number(14, 1) == (kind == '2' ? (int)BattleUnitSide.SideB : SideCode.StrikeAttacker)).Text;
        return Edit(replay, r => r.Text == first ? string.Join(ReplayText.RecordEnd, Enumerable.Repeat(first, extra + 1)) : r.Text);
    }

    [Fact]
    public void Taps_past_the_battles_end_earn_no_more_than_the_honest_battle()
    {
        var (honest, replay) = HonestRerunTests.Fight(Opening);
        var lastTap = ReplayText.Unpack(replay).Select(t => new ReplayRecord(t)).Last(r => r.Opcode == BattleRecorder.TapOpcode).Text;
        // Twenty more taps of the same troop on the same point, each on a later frame than the battle ever reached.
        var extra = Enumerable.Range(1, 20).Select(i => lastTap[..4] + Coding.Padded(BattleRerunner.FrameBound - i, 3) + lastTap[7..]);
        var padded = Edit(replay, r => r.Opcode == BattleRecorder.TapOpcode && r.Text == lastTap ? string.Join(ReplayText.RecordEnd, [r.Text, .. extra]) : r.Text);

        var rerun = BattleRerunner.Rerun(Opening, padded);

        Assert.Equal(HonestRerunTests.Text(honest), HonestRerunTests.Text(rerun));
    }

    // The replay with each record passed through an edit, packed again as the recorder packs it.
    internal static string Edit(string replay, Func<ReplayRecord, string> edit)
    {
        var records = ReplayText.Unpack(replay).Select(t => edit(new ReplayRecord(t)));
        return ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, records)));
    }
}
