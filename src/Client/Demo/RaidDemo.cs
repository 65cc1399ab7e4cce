using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Town;

namespace Tallkeep.Client.Demo;

// TODO(scene router, battle screens): the loading curtain carries the player into the raid and back, the combat screen
// chooses the units and the battle-end panel confirms the result; this demo stands in for all three.

/// <summary>
/// The raid demo: the game starts as usual (a guest logs in to the game server), and once the home town is shown it
/// searches an opponent, enters an online raid of its town, deploys by taps (a fixed plan when no taps are scripted;
/// number keys choose the unit), and at the finish settles the result into the home town, shows that town again and
/// logs one line with the result.
/// </summary>
public static class RaidDemo
{
    /// <summary>The line logged once the home town is shown again after the raid.</summary>
    public const string HomeAgainLine = "raid: home town shown again";

    /// <summary>Frames a headless run stays at home after the raid, so the war's last requests leave before the process ends.</summary>
    public const int FramesBeforeQuit = 30;

    /// <summary>The loading screen's start button, the login notices' close button and the guest login, tapped as each shows.</summary>
    public static readonly IReadOnlyList<string> LoginTaps =
        ["UI Root/Loading/Server/ButtonStart", "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose", "UI Root/Loading/LoginSelf/ButtonGuest"];

    /// <summary>Starts the game with the raid behind it; false when the first scene is missing.</summary>
    public static bool Start(EngineCore core, int seed, bool followsPlan, bool quitAtEnd, RaidProgress? progress = null)
    {
        if (!GameBootstrap.Start(core))
        {
            return false;
        }

        var raid = core.CreateObject("RaidDemo");
        raid.AddComponent(new Raid(seed, followsPlan, quitAtEnd, progress ?? new RaidProgress()));
        core.Scenes.DontDestroyOnLoad(raid);
        return true;
    }

    private enum Step
    {
        WaitForHome,
        Searching,
        Fighting,
        Done,
    }

    private sealed class Raid(int seed, bool followsPlan, bool quitAtEnd, RaidProgress progress) : Component
    {
        private Step _step;
        private RaidDriver? _driver;

        protected override void Update()
        {
            if (GameApp.msInstance is null || GameApp.GameWorld is not { } world || GameApp.BattleSystem is not { } battle)
            {
                return;
            }

            switch (_step)
            {
                case Step.WaitForHome when world.PlayerTown is { mIsInitOver: true }:
                    _step = Step.Searching;
                    Core.Log.Info("raid: searching an opponent");
                    world.SearchEnemy(found => Enter(world, battle, found), 0);
                    break;
                case Step.Done when progress.FramesAtHome >= 0:
                    progress.FramesAtHome++;
                    if (quitAtEnd && progress.FramesAtHome == FramesBeforeQuit)
                    {
                        Core.RequestQuit();
                    }

                    break;
                case Step.Fighting:
                    ChooseByKey();
                    _driver!.BeforeFrame();
                    if (_driver.IsOver)
                    {
                        Finish(world, battle);
                    }

                    break;
            }
        }

        private void Enter(Game.World.GameWorld world, BattleSystem battle, bool found)
        {
            if (!found || world.mEnemyTown is not { } enemy || world.PlayerTown is not { } home)
            {
                Core.Log.Error("raid: no opponent was found");
                End();
                return;
            }

            var settlement = home.StartForBattle(EBattleType.Online);
            world.SetCurrentTown(enemy, false);
            enemy.ResetMonstersObject();
            // The battle draws from its seed alone, whatever the start-up and the search drew before it.
            Core.Random.SetSeed(seed);
            battle.EnterBattle(home, enemy, settlement, null);
            battle.FindStage(BattleStageNames.Fight)?.OnInit.Add(() => world.SendStartWar(0));
            _driver = new RaidDriver(battle, followsPlan);
            _step = Step.Fighting;
            var born = string.Join(" ", battle.Assist.mBornPosition.Select(room => $"{room.Rows}:{room.Columns}"));
            Core.Log.Info($"raid: the town of {enemy.PlayerId} is shown, {enemy.RowsNumber} floors of {enemy.ColumnsNumber} rooms; born rooms {born}");
        }

        // The combat screen's stand-in: key N chooses the N-th unit of the army still to deploy, heroes first.
        private void ChooseByKey()
        {
            foreach (var key in Core.Input.TypedText)
            {
                if (key is < '1' or > '9')
                {
                    continue;
                }

                var n = key - '1';
                var heroes = GameApp.BattleSystem?.Context.Settlement?.ExpeditionsArmy?.GetValueOrDefault(ECombatUnitType.Hero)?.Values
                    .Count(unit => unit.Count + unit.FreeCount >= 1) ?? 0;
                _ = n < heroes ? _driver!.Choose(ECombatUnitType.Hero, n) : _driver!.Choose(ECombatUnitType.Monster, n - heroes);
            }
        }

        private void Finish(Game.World.GameWorld world, BattleSystem battle)
        {
            var result = RaidResult.Of(battle, seed, _driver!.Frames);
            Core.Log.Info(result.ToString());
            if (world.PlayerTown is { } home)
            {
                home.EndForBattle();
                battle.Context.ConfirmBattleResult = true;
                world.SetCurrentTown(home);
                Core.Log.Info($"{HomeAgainLine}: gold {home.mGoldStockTotal}, meat {home.mMeatStockTotal}");
                progress.FramesAtHome = 0;
                _step = Step.Done;
                return;
            }

            End();
        }

        private void End()
        {
            _step = Step.Done;
            if (quitAtEnd)
            {
                Core.RequestQuit();
            }
        }
    }
}
