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
