/*
 * Each test hands the referee a WarOpening and a StoredReplay and tells the verdict apart by its
 * type. The opening comes from HonestRerunTests, whose Fight plays it for the client's report and
 * framed replay. War and Upload then pack the towns and the replay into the encoded forms the
 * referee takes. Reports are compared as text.
 */
using SprotoType;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Tests.Battle.Rerun;

/// <summary>The server's referee: a raid's upload re-runs to the client's war log; no replay earns nothing; other battles stay unjudged.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RerunRefereeTests
{
    private readonly RerunReferee _referee = new(dataFolder: null);

    [Fact]
    public void A_raids_upload_is_judged_by_its_rerun_and_a_missing_replay_is_refused()
    {
        var opening = HonestRerunTests.Opening(seed: 3, opponent: 2);
        var (report, replay) = HonestRerunTests.Fight(opening);
        var war = War(EBattleType.Online, opening.Attacker, opening.Defender, opening.ReplayId);

        var verdict = _referee.Judge(war, Upload(opening.ReplayId, replay));
        // The same war with an empty replay, so only the missing input separates Refused from
        // Rerun.
        var refused = _referee.Judge(war, Upload(opening.ReplayId, string.Empty));

        Assert.Equal(HonestRerunTests.Text(report), HonestRerunTests.Text(Assert.IsType<RefereeVerdict.Rerun>(verdict).Report));
        Assert.IsType<RefereeVerdict.Refused>(refused);
    }

    // The client hosts its local server in its own process: a settlement judged while the player fights must leave
    // the player's battle as it would have been.
    [Fact]
    public void A_rerun_judged_halfway_through_the_processs_own_battle_leaves_that_battle_as_it_was()
    {
        var playing = HonestRerunTests.Opening(seed: 3, opponent: 2);
        var judged = HonestRerunTests.Opening(seed: 5, opponent: 1);
        var (alone, _) = HonestRerunTests.Fight(playing);
        var (honest, replay) = HonestRerunTests.Fight(judged);
        RefereeVerdict? verdict = null;

        // The judging happens inside the callback given for frame 300 of the player's battle, and
        // it re-runs a different opening. Static battle state that the re-run failed to put back
        // would make this report differ from the one fought alone.
        var (beside, _) = HonestRerunTests.Fight(playing, atFrame: 300, meanwhile: () =>
            verdict = _referee.Judge(War(EBattleType.Online, judged.Attacker, judged.Defender, judged.ReplayId), Upload(judged.ReplayId, replay)));

        Assert.Equal(HonestRerunTests.Text(alone), HonestRerunTests.Text(beside));
        Assert.Equal(HonestRerunTests.Text(honest), HonestRerunTests.Text(Assert.IsType<RefereeVerdict.Rerun>(verdict).Report));
    }

    [Fact]
    public void A_battle_type_without_a_rerun_stays_unjudged()
    {
        var opening = HonestRerunTests.Opening(seed: 1, opponent: 0);

        // The replay is empty here too, yet the verdict is Unjudged and not Refused, so the battle
        // type decides first.
        var verdict = _referee.Judge(War(EBattleType.NGDefense, opening.Attacker, opening.Defender, opening.ReplayId), Upload(opening.ReplayId, string.Empty));

        Assert.IsType<RefereeVerdict.Unjudged>(verdict);
    }

    /// <summary>
    /// Both towns are encoded here, so the referee receives bytes and shares no town object with
    /// the fight.
    /// </summary>
    private static WarOpening War(EBattleType type, town.Town attacker, town.Town defender, string replayId) =>
        new((int)type, attacker.uid, defender.uid, HeadlessNow, replayId, Encode(attacker), Encode(defender));

    private const long HeadlessNow = Game.Battle.Engine.Headless.HeadlessBattle.Now;

    private static byte[] Encode(SprotoTypeBase record) => record.encode();

    private static StoredReplay Upload(string id, string framed) =>
        new(id, "Keep 6", XDataExchange.Lua.GetString(new Replay { ReplayId = id, ReplayInfo = framed }.ToUploadTable()), 930);
}
