using Tallkeep.Engine;
using Tallkeep.Engine.Randomness;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The running game's curtain world, but a battle it enters draws from the demo's seed alone, whatever the start-up,
/// the curtain and the search drew before it, and both towns' dragons fight fed full; once entered, the demo is told.
/// </summary>
internal sealed class SeededCurtainEntry(EngineCore core, int seed, Action entered) : CurtainWorld
{
    public override bool EnterBattle(EBattleType type, int levelId = 0)
    {
        core.Random.SetSeed(seed);
        // The battle takes the demo's seed instead of the one its opponent's town gives.
        GameApp.BattleSystem?.NextBattleSeed = seed;
        // A grown dragon gets hungrier by the second from its town's making, and its breath's damage follows its
        // satiety: a busy machine that took longer to reach the battle would fight another battle. The towns' own
        // figures are the client's alone here; the server keeps the meal times as they were.
        foreach (var town in new[] { GameApp.GameWorld?.PlayerTown, GameApp.GameWorld?.mEnemyTown })
        {
            if (town?.CurrentDragonRoom is { IsWyrmborn: true } lair)
            {
                lair.m_satiety = lair.MaxSatiety;
            }
        }

        // The replay id's GUID comes from the seed too, apart from the battle's draws, so one seed sends one report text.
        var guids = new XoshiroRandom(seed);
        BattleSettlement.NewGuid = () => new Guid([.. Enumerable.Range(0, 16).Select(_ => (byte)guids.Range(0, 256))]);
        if (!base.EnterBattle(type, levelId))
        {
            return false;
        }

        entered();
        return true;
    }
}
