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
/// A campaign defence's heroes keep the health its re-run left them, as the client's end of a defence does: the
/// client's claim of a whole hero is not taken, a battle never heals, and a relogin and a restart show the same.
/// </summary>
public sealed class CampaignDefenceHeroHealthTests : IDisposable
{
    private static readonly TimeSpan SettleBound = TimeSpan.FromMinutes(2);

    private readonly TownSession _session;
    private long _hero;
    private long _rerunHealth;

    public CampaignDefenceHeroHealthTests()
    {
        _session = new TownSession(onDisk: true, referee: new HurtDefender(() => (_hero, _rerunHealth)));
        _session.Store(town => (town.profile!.heart, town.profile.heart_starttime) = (5, _session.Time.Seconds));
        _hero = _session.Stored.profile!.heroes!.Keys.First();
    }

    public void Dispose() => _session.Dispose();

    [Theory]
    [InlineData(100, 40, 40)]
    // A re-run that leaves the hero above what it had when the battle began heals nothing.
    [InlineData(30, 80, 30)]
    public void The_defending_heroes_health_is_the_reruns_through_a_relogin_and_a_restart(long had, long rerun, long expected)
    {
        _rerunHealth = rerun;
        _session.Store(town => (town.profile!.heroes![_hero].hp, town.profile.heroes[_hero].recover_start) = (had, _session.Time.Seconds));
        var replayId = ReplayIds.Make(_session.Time.Seconds, Guid.NewGuid());
        _session.Send(P.StartPve.Tag, new StartPve.request { pve_level = 1, mode = 3 });
        _session.Send(P.SubmitWarLog.Tag, new SubmitWarLog.request
        {
            mode = 3, replay_id = replayId,
            def_troops = new fight.ExpendedTroops { heros = [new fight.HeroHp { hero_type = _hero, cur_hp = 100, last_ts = _session.Time.Seconds }] },
        });
        Assert.Equal(HttpStatusCode.OK, ReplayUpload.Post(_session.Server.Server.WebPort, replayId, "{ProtoName='CS_SAVEREPLAY'}"));
        WaitSettled();

        Assert.Equal(expected, _session.Stored.profile!.heroes![_hero].hp);
        Assert.Equal(expected, _session.LoadAgain().profile!.heroes![_hero].hp);
        _session.Restart();
        Assert.Equal(expected, _session.LoadAgain().profile!.heroes![_hero].hp);
    }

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

    // Re-runs every defence to a loss at 0 stars that leaves one defending hero hurt.
    private sealed class HurtDefender(Func<(long Hero, long Health)> hurt) : IBattleReferee
    {
        public RefereeVerdict Judge(WarOpening opening, StoredReplay replay)
        {
            var (hero, health) = hurt();
            return new RefereeVerdict.Rerun(new SubmitWarLog.request
            {
                mode = opening.Mode, def_loot = new fight.Loot { star = 0 },
                def_troops = new fight.ExpendedTroops { heros = [new fight.HeroHp { hero_type = hero, cur_hp = health, last_ts = opening.StartedAt }] },
            });
        }
    }
}
