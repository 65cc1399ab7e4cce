using System.Diagnostics;
using System.Net;
using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.LocalServer.Settlement;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>
/// The guide's first campaign level is a defence the server settles by its battle's judgement, while the guide's own
/// step records the stage at three stars. Whichever of the two reaches the server first, the stage ends at the guide's
/// three stars and the battle's first clear (on level 1: 200 + 400 + 600 gold and meat and 5 crystals for three stars)
/// is paid once, never the repeat reward; a relogin and a restart show the same town.
/// </summary>
public sealed class GuideStageSettlementTests : IDisposable
{
    private const string ThreeStars = "1,1+++0";

    private static readonly TimeSpan SettleBound = TimeSpan.FromMinutes(2);

    private readonly TownSession _session;
    private int _judgedStars = 3;

    public GuideStageSettlementTests()
    {
        _session = new TownSession(onDisk: true, referee: new JudgedStars(() => _judgedStars));
        _session.Store(town =>
        {
            (town.profile!.gold, town.profile.meat, town.profile.crystal) = (0, 0, 0);
            (town.profile.heart, town.profile.heart_starttime) = (5, _session.Time.Seconds);
            town.personal!.pve = "";
        });
        Assert.True(_session.Server.Server.Store.Guide.Record(_session.Uid, new GuideProgress(1, 3), _session.Time.Seconds));
    }

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(true, 3, 1200, 5)]
    [InlineData(false, 3, 1200, 5)]
    // A defence judged at one star pays its first star; the guide's record still stands at three, paying nothing.
    [InlineData(true, 1, 200, 0)]
    [InlineData(false, 1, 200, 0)]
    public void The_guides_record_and_the_defences_settlement_store_the_same_in_either_order(bool guideFirst, int judged, long paid, long crystals)
    {
        _judgedStars = judged;
        var replayId = ReplayIds.Make(_session.Time.Seconds, Guid.NewGuid());
        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = 3 });
        _session.Send(P.SubmitWarLog.Tag, new SubmitWarLog.request
        {
            mode = 3, replay_id = replayId, def_loot = new fight.Loot { star = 3, gold = 1200, meat = 1200, crystal = 5 },
        });
        if (guideFirst)
        {
            _session.Send(P.EndPve.Tag, new EndPve.request { pve = ThreeStars });
        }

        Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_session.Server.Server.WebPort, replayId, "{ProtoName='CS_SAVEREPLAY'}"));
        WaitSettled();
        if (!guideFirst)
        {
            _session.Send(P.EndPve.Tag, new EndPve.request { pve = ThreeStars });
        }

        var expected = (ThreeStars, paid, paid, crystals);
        Assert.Equal(expected, Paid(_session.Stored));
        Assert.False(_session.Server.Logged("EndPve refused"));
        Assert.False(_session.Server.Logged("the repeat win"));
        Assert.Equal(expected, Paid(_session.LoadAgain()));
        _session.Restart();
        Assert.Equal(expected, Paid(_session.LoadAgain()));
    }

    private static (string Progress, long Gold, long Meat, long Crystals) Paid(town.Town town) =>
        (town.personal?.pve ?? "", town.profile!.gold, town.profile.meat, town.profile.crystal);

    private void WaitSettled()
    {
        var waited = Stopwatch.StartNew();
        while (_session.Server.Server.Store.Settlements.Open(_session.Uid).Count > 0)
        {
            Assert.True(waited.Elapsed < SettleBound, $"the defence is settled within {SettleBound}");
            _session.Server.Server.Settlements.Sweep();
            Thread.Sleep(20);
        }
    }

    // Judges every campaign defence at the stars the test sets.
    private sealed class JudgedStars(Func<int> stars) : IBattleReferee
    {
        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay) =>
            new RefereeVerdict.Rerun(new SubmitWarLog.request { mode = opening.Mode, def_loot = new fight.Loot { star = stars() } });
    }
}
