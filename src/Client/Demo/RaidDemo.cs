using System.Globalization;
using Tallkeep.Engine;
using Tallkeep.Engine.Randomness;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Client.Demo;

// The combat screen is shown over the raid, but the demo keeps choosing what the taps deploy (the hero first, then the
// hardest hitters). At the result it reads the screen a while, taps each hero's level-up view closed, and taps the
// screen's button home as a player would, through the scripted taps' real input road.

/// <summary>
/// The raid demo: the game starts as usual (a guest logs in to the game server), and once the home town is shown the
/// loading curtain carries the player into an online raid of a matched opponent's town, the raid deploys by taps (a
/// fixed plan when no taps are scripted; number keys choose the unit), and at the finish the result is settled into
/// the home town, the curtain carries the player home and one line logs the result.
/// </summary>
public static class RaidDemo
{
    /// <summary>The line logged once the home town is shown again after the raid.</summary>
    public const string HomeAgainLine = "raid: home town shown again";

    /// <summary>The start of the line that logs the home town as the result screen settled it, in <see cref="SettledTown"/>'s form.</summary>
    public const string SettledLine = "raid: the result screen settled the home town: ";

    /// <summary>The line logged with the combat screen's figures once the fight's picture is settled.</summary>
    public const string FightLine = "raid: the combat screen shows";

    /// <summary>The start of the line that logs the main screen's gold and meat counters once they have counted the loot in.</summary>
    public const string CountersLine = "raid: the main screen counts ";

    /// <summary>Frames a headless run stays at home after the raid, so the war's last requests leave before the process ends.</summary>
    public const int FramesBeforeQuit = 30;

    /// <summary>The line logged once the replay of the raid shows on the replay screen.</summary>
    public const string ReplayShownLine = "raid: the replay plays on the replay screen";

    /// <summary>
    /// How a raid is played: its seed, whether the fixed plan deploys, whether the run ends with it, the player searched
    /// by id (none at random), how the demo taps a widget by its path (none: it calls the widget's handler), whether
    /// the result screen's Replay button is pressed instead of its button home, whether the demo casts each hero's
    /// skill once it is charged (else the player's taps on the skill buttons do), and the campaign level fought
    /// instead of a search (none searches).
    /// </summary>
    public sealed record Options(int Seed, bool FollowsPlan, bool QuitAtEnd, int? PlayerId = null, Action<string>? Tap = null,
        bool WatchesReplay = false, bool CastsSkills = true, int? LevelId = null);

    /// <summary>The start of the line logged when a hero on the field casts its skill.</summary>
    public const string CastLine = "raid: hero ";

    /// <summary>The combat screen's attack button, which starts a defence's fight.</summary>
    public const string AttackPath = "UI Root/UIPanel/Combat/ButtonAttack";

    /// <summary>The line logged when the demo taps the attack button of a defence.</summary>
    public const string AttackLine = "raid: the defence's attack button is tapped";

    /// <summary>The start of the line logged once a defence's wave banner shows.</summary>
    public const string BannerLine = "raid: the wave banner shows ";

    /// <summary>The result screen's button home, as a scripted tap names it.</summary>
    public const string ResultGoHomePath = "UI Root/UIPanel/CombatEnd/Botton/ButtonGoHome";

    /// <summary>The result screen's Replay button, as a scripted tap names it.</summary>
    public const string ResultReplayPath = "UI Root/UIPanel/CombatEnd/Botton/ButtonReplay";

    /// <summary>The level-up view's button that closes it.</summary>
    public const string LevelUpOkPath = "UI Root/UIPanel/CombatEnd/AnimationHeroLevelUp/ButtonOk";

    /// <summary>The line logged when the demo taps the result screen's button home.</summary>
    public const string ResultGoHomeLine = "raid: the result screen's button home is tapped";

    /// <summary>The line logged when the demo taps the result screen's Replay button.</summary>
    public const string ResultReplayLine = "raid: the result screen's Replay button is tapped";

    /// <summary>The replay end screen's button home, as a scripted tap names it.</summary>
    public const string ReplayEndGoHomePath = "UI Root/UIPanel/ReplayEnd/ButtonGoHome";

    /// <summary>The line logged when the demo taps the replay end screen's button home.</summary>
    public const string ReplayEndGoHomeLine = "raid: the replay end screen's button home is tapped";

    /// <summary>The line logged when the demo taps a hero's level-up view closed.</summary>
    public const string LevelUpOkLine = "raid: a hero's level-up view is tapped closed";

    /// <summary>Frames a hero's level-up view is shown before the demo closes it.</summary>
    public const int LevelUpFrames = 90;

    /// <summary>Frames the battle-log window a login opens stays up before the demo closes it.</summary>
    public const int BattleLogReadFrames = 60;

    /// <summary>
    /// A town's balances, army and heroes in one line: "gold G, meat M, blood B1/B2/B3/B4, medal X, troops T:N ...,
    /// heroes H:level/experience/health ..." (troops and heroes by type, health in per cent).
    /// </summary>
    public static string SettledTown(long gold, long meat, IReadOnlyList<long> blood, long medal, IEnumerable<(long Type, long Count)> troops,
        IEnumerable<(long Type, long Level, long Experience, long Health)> heroes) =>
        string.Create(CultureInfo.InvariantCulture,
            $"gold {gold}, meat {meat}, blood {string.Join("/", blood)}, medal {medal}, troops {string.Join(" ", troops.OrderBy(t => t.Type).Select(t => $"{t.Type}:{t.Count}"))}, "
            + $"heroes {string.Join(" ", heroes.OrderBy(h => h.Type).Select(h => $"{h.Type}:{h.Level}/{h.Experience}/{h.Health}"))}");

    /// <summary>Starts the game with the raid behind it; false when the first scene is missing.</summary>
    public static bool Start(EngineCore core, Options options, RaidProgress? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!GameBootstrap.Start(core))
        {
            return false;
        }

        var raid = core.CreateObject("RaidDemo");
        raid.AddComponent(new Raid(options, progress ?? new RaidProgress()));
        core.Scenes.DontDestroyOnLoad(raid);
        return true;
    }

    private enum Step
    {
        WaitForHome,
        Searching,
        Fighting,
        Result,
        Replaying,
        Returning,
        Done,
    }

    private sealed class Raid(Options options, RaidProgress progress) : Component
    {
        private static readonly TimeSpan UploadWaitBound = TimeSpan.FromMinutes(2);

        private Step _step;
        private System.Diagnostics.Stopwatch? _uploadWait;
        private bool _isQuitting;
        private RaidDriver? _driver;
        private RaidDeathLog? _deaths;
        private bool _isChoiceTaken;
        private bool _isReplayShown;
        private int _framesOnLevelUp;
        private int _framesOnBattleLog;
        private int _framesOnReplayEnd;
        private readonly Dictionary<CombatUnit, int> _deployed = [];
        private readonly Dictionary<int, int> _casts = [];
        private bool _isItemSent;
        private bool _isSettledLogged;
        private bool _isDefence;
        private bool _isAttackTapped;
        private CurtainController? _curtain;
        private GameGui _gui = null!;

        protected override void Update()
        {
            if (GameApp.msInstance is null || GameApp.GameWorld is not { } world || GameApp.BattleSystem is not { } battle
                || GameApp.GameGui is not { } gui)
            {
                return;
            }

            _gui = gui;
            if (_step is Step.Fighting or Step.Result)
            {
                WatchCombatScreen();
            }

            switch (_step)
            {
                // The player sets out once the home town can be seen: the fade over the town's first showing has cleared
                // (a login that plays none leaves the fade's hidden sprite as it was) and the sign-in panel a login opens
                // over it is closed, and so is the battle-log window once it had its chance.
                case Step.WaitForHome when world.PlayerTown is { mIsInitOver: true } && !DemoFade.IsFading(gui)
                    && !gui.IsOpenUi(EUiPanel.DailyCheckIn) && IsBattleLogPast(gui):
                    Search(world, battle);
                    break;
                case Step.Searching:
                    Searching(world);
                    break;
                case Step.Fighting:
                    Fighting(world);
                    break;
                case Step.Result:
                    ReadResult(gui);
                    break;
                case Step.Replaying:
                    Replaying(gui);
                    break;
                case Step.Returning when !_curtain!.IsOpen && world.PlayerTown is { } home && ReferenceEquals(world.mCurrentTown, home):
                    Core.Log.Info($"{HomeAgainLine}: gold {home.mGoldStockTotal}, meat {home.mMeatStockTotal}");
                    progress.FramesAtHome = 0;
                    _step = Step.Done;
                    break;
                case Step.Done when progress.FramesAtHome >= 0:
                    progress.FramesAtHome++;
                    if (!progress.AreCountersSettled && world.PlayerTown is { } town && gui.GetUI(EUiPanel.MainMenu) is MainMenuController { IsOpen: true } hud
                        && (hud.GoldValue?.Text == town.mGoldStockTotal.ToString(CultureInfo.InvariantCulture)
                            && hud.MeatValue?.Text == town.mMeatStockTotal.ToString(CultureInfo.InvariantCulture)
                            || progress.FramesAtHome >= RaidProgress.CountersMostFrames))
                    {
                        progress.AreCountersSettled = true;
                        Core.Log.Info($"{CountersLine}gold {hud.GoldValue?.Text}, meat {hud.MeatValue?.Text}");
                    }

                    if (options.QuitAtEnd && progress.FramesAtHome >= FramesBeforeQuit && !_isQuitting)
                    {
                        QuitOnceUploaded();
                    }

                    break;
            }
        }

        // The result screen settled the raid into the home town when it showed. Its level-up views close one by one;
        // then, once the screen has been seen, its button (or a scripted tap, or its own 20 s) sends the curtain home.
        private void ReadResult(GameGui gui)
        {
            if (_curtain!.IsOpen)
            {
                _step = Step.Returning;
                return;
            }

            if (gui.GetUI(EUiPanel.CombatEnd) is not CombatEndController { IsOpen: true } result)
            {
                return;
            }

            if (!_isSettledLogged && GameApp.GameWorld?.PlayerTown is { } home)
            {
                _isSettledLogged = true;
                Core.Log.Info(SettledLine + SettledTown(home.mGoldStockTotal, home.mMeatStockTotal, [home.Blood1, home.Blood2, home.Blood3, home.Blood4], home.Medal,
                    home.Monsters.Select(troop => ((long)troop.Key, (long)troop.Value)),
                    home.Heroes.Values.Select(hero => ((long)hero.HeroType, (long)hero.mMonsterTemplate.mLevel, (long)hero.mExperience, (long)(hero.mHpLife * 100f)))));
            }

            if (result.AnimationHeroLevelUp is { ActiveSelf: true })
            {
                progress.FramesOnResult = 0;
                progress.FramesOnLevelUp = Math.Max(progress.FramesOnLevelUp, ++_framesOnLevelUp);
                if (_framesOnLevelUp == LevelUpFrames)
                {
                    Core.Log.Info(LevelUpOkLine);
                    Tap(LevelUpOkPath, result.OnclickLevelUpOk);
                }

                return;
            }

            _framesOnLevelUp = 0;
            progress.FramesOnResult++;
            if (progress.FramesOnResult != RaidProgress.ResultSettleFrames + RaidProgress.ResultReadFrames)
            {
                return;
            }

            if (options.WatchesReplay)
            {
                // The replay-now route opens the curtain too; the replay's own step follows it from here.
                Core.Log.Info(ResultReplayLine);
                Tap(ResultReplayPath, result.OnclickReplay);
                _step = Step.Replaying;
                return;
            }

            Core.Log.Info(ResultGoHomeLine);
            Tap(ResultGoHomePath, result.OnclickGoHome);
        }

        // The battle-log window opens over the town's screen 5 s after a login and would take the raid's taps; the
        // scripted taps close it where they have taps left, else the player closes it after a second's look.
        private bool IsBattleLogPast(GameGui gui)
        {
            if (GameApp.MailSystem?.mIsPop != true)
            {
                return false;
            }

            if (!gui.IsOpenUi(EUiPanel.Battlelog))
            {
                return true;
            }

            if (++_framesOnBattleLog >= BattleLogReadFrames)
            {
                gui.CloseUI(EUiPanel.Battlelog);
            }

            return false;
        }

        // Taps a widget through the scripted taps where there are some, else does what its tap does.
        private void Tap(string path, Action handler)
        {
            if (options.Tap is { } tap)
            {
                tap(path);
            }
            else
            {
                handler();
            }
        }

        // The curtain takes the search and the entry; its world seeds the battle at the entry and hands it over here.
        private void Search(Game.World.GameWorld world, BattleSystem battle)
        {
            if (_gui.GetUI(EUiPanel.Curtain) is not CurtainController curtain)
            {
                Core.Log.Error("raid: the UI scene has no loading curtain");
                End();
                return;
            }

            _curtain = curtain;
            curtain.World = new SeededCurtainEntry(Core, options.Seed, () => Entered(battle));
            _step = Step.Searching;
            if (options.LevelId is { } level && world.PlayerTown?.mNpcManager is { } campaign)
            {
                // As the level's panel does: the campaign prepares the level, then the curtain enters its battle.
                Core.Log.Info($"raid: campaign level {level}");
                campaign.InitBattle(level);
                _gui.OpenCurtain(CurtainController.RouteBattleNpc, new XTable { ["TemplateId"] = level });
            }
            else if (options.PlayerId is { } player)
            {
                Core.Log.Info($"raid: searching the town of player {player}");
                _gui.OpenCurtain(CurtainController.RouteBattleOnline, new XTable { ["PlayerId"] = player });
            }
            else
            {
                Core.Log.Info("raid: searching an opponent");
                _gui.OpenCurtain(CurtainController.RouteBattleOnline);
            }
        }

        private void Searching(Game.World.GameWorld world)
        {
            progress.IsCurtainClosedOverHome = _curtain!.IsLoading && ReferenceEquals(world.mCurrentTown, world.PlayerTown);
            if (_gui.IsOpenUi(EUiPanel.WindowOneButton))
            {
                // The curtain's window of a search that found nobody.
                Core.Log.Error("raid: no opponent was found");
                End();
            }
        }

        private void Entered(BattleSystem battle)
        {
            progress.IsCurtainClosedOverHome = false;
            _isChoiceTaken = false;
            _isItemSent = false;
            _framesOnLevelUp = 0;
            progress.FramesOnResult = 0;
            _deployed.Clear();
            _casts.Clear();
            // A defence is fought by the player's own town against the level's waves: no defenders are placed and no
            // plan taps; its fight starts with the attack button.
            _isDefence = battle.Context.Settlement?.BattleType is EBattleType.NpcDefense;
            _isAttackTapped = false;
            _driver = new RaidDriver(battle, options.FollowsPlan && !_isDefence, castsSkills: options.CastsSkills, dragon: HudDragon.Of(_gui, battle));
            _deaths?.Stop();
            _deaths = RaidDeathLog.Start(battle, Core.Log);
            _step = Step.Fighting;
            var enemy = battle.Context.TargetTown!;
            var born = string.Join(" ", battle.Assist.mBornPosition.Select(room => $"{room.Rows}:{room.Columns}"));
            Core.Log.Info($"raid: the town of {enemy.PlayerId} is shown, {enemy.RowsNumber} floors of {enemy.ColumnsNumber} rooms; born rooms {born}");
        }

        private void Fighting(Game.World.GameWorld world)
        {
            if (!_curtain!.IsOpen)
            {
                progress.FramesOnOpponent++;
            }

            // The combat screen made its own first choice when it was shown; the demo's plan chooses instead.
            if (!_isChoiceTaken)
            {
                _isChoiceTaken = true;
                _driver!.TakeChoice();
            }

            if (_isDefence && !_isAttackTapped && !_curtain.IsOpen && _gui.GetUI(EUiPanel.Combat) is CombatController { IsOpen: true } hud)
            {
                _isAttackTapped = true;
                Core.Log.Info(AttackLine);
                Tap(AttackPath, hud.OnlickAttack);
            }

            ChooseByKey();
            _driver!.BeforeFrame();
            LogDeployments();
            LogCasts();
            progress.FramesAtDoubleSpeed = Core.Clock.TimeScale > 1f ? progress.FramesAtDoubleSpeed + 1 : 0;
            if (_driver.IsOver)
            {
                Finish(world);
            }
        }

        // From the combat screen's first star on (in the sample raid the palace's fall, whose three stars end the fight;
        // the screen stays up until the result), frames are counted for the fight's picture, and once it is settled the
        // screen's figures are logged: what it shows then against the player's stores at the start.
        private void WatchCombatScreen()
        {
            if (_gui.GetUI(EUiPanel.Combat) is not CombatController { IsOpen: true, mCombatState: CombatController.ECombatState.Fighting } hud)
            {
                return;
            }

            WatchWaveBanner(hud);

            if (progress.FramesSinceFirstStar < 0 && hud.mStarNumber < 1)
            {
                return;
            }

            progress.FramesSinceFirstStar++;
            if (progress.FramesSinceFirstStar == RaidProgress.FightSettleFrames)
            {
                Core.Log.Info($"{FightLine}: {hud.Time?.Text} left, {hud.ProgressValue?.Text}, {hud.mStarNumber} stars; "
                    + $"gold {hud.GoldValue?.Text} there, {hud.GoldMyValue?.Text} held of {hud.mGoldMyValue}; "
                    + $"meat {hud.MeatValue?.Text} there, {hud.MeatMyValue?.Text} held of {hud.mMeatMyValue}");
            }
        }

        // A defence's first wave banner, counted from the frame it shows; once it has settled (the step its picture is
        // of) it is logged with its text and where the waves enter.
        private void WatchWaveBanner(CombatController hud)
        {
            if (progress.FramesOnWaveBanner < 0 && hud.OneWaveEnemy is not { ActiveSelf: true })
            {
                return;
            }

            if (++progress.FramesOnWaveBanner == RaidProgress.BannerSettleFrames)
            {
                var key = hud.OneWaveEnemy?.GetComponentInChildren<Game.Runtime.Language.UILocalize>()?.key;
                var entrance = GameApp.BattleSystem?.Assist.BornPointPVE?.Transform.Position;
                Core.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{BannerLine}\"{key}\"; the entrance marker at {entrance?.X:0.#},{entrance?.Y:0.#}"));
            }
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

        // Each unit that left the army this frame, by kind and row, so a run shows what its taps sent.
        private void LogDeployments()
        {
            if (GameApp.BattleSystem?.Context.Settlement?.ExpeditionsArmy is not { } army)
            {
                return;
            }

            foreach (var (kind, entries) in army)
            {
                // The battle item's entry counts its use, not its units, which are told below.
                if (kind == ECombatUnitType.Item)
                {
                    continue;
                }

                foreach (var unit in entries.Values)
                {
                    var sent = unit.DeployedCount;
                    if (sent > _deployed.GetValueOrDefault(unit))
                    {
                        Core.Log.Info($"raid: deployed {unit.CombatUnitType} {unit.MonsterTemplate?.mTemplateID ?? unit.MagicTemplate?.mTemplateID ?? 0}, {unit.Count} left");
                    }

                    _deployed[unit] = sent;
                }
            }

            // The battle item's units belong to no army entry: they are told once, when they reach the field.
            if (!_isItemSent && Monster.Instances.Count(monster => monster.isPropCreat) is > 0 and var itemUnits)
            {
                _isItemSent = true;
                Core.Log.Info($"raid: deployed the item's units, {itemUnits} on the field");
            }
        }

        // Each cast of an attacking hero (by its row's type), as the books count them.
        private void LogCasts()
        {
            foreach (var (hero, casts) in GameApp.BattleSystem?.Context.Settlement?.UseHeroAttackCount2 ?? [])
            {
                if (casts > _casts.GetValueOrDefault(hero))
                {
                    _casts[hero] = casts;
                    Core.Log.Info($"{CastLine}{hero} casts its skill, cast {casts}");
                }
            }
        }

        // The fight is over: the result line, then the combat screen opens the result, from which the demo goes home.
        // An opponent left before anything was deployed has no result: the curtain is on its way home or to the next one.
        private void Finish(Game.World.GameWorld world)
        {
            // The fight starts with the first unit sent, and its stage forgets it once it has handed over to the finish.
            if (!_deployed.Values.Any(sent => sent > 0) && !_isItemSent)
            {
                Core.Log.Info("raid: the opponent was left before the fight");
                _step = Step.Returning;
                return;
            }

            var result = RaidResult.Of(GameApp.BattleSystem!, options.Seed, _driver!.Frames);
            Core.Log.Info(result.ToString());
            if (world.PlayerTown is null)
            {
                End();
                return;
            }

            _step = Step.Result;
        }

        // What the result screen's Replay button does: the result is settled into the home town, which keeps the
        // raid's replay, and the curtain's replay-now route plays it on the replay screen to its end screen, whose
        // button home the demo taps.

        private void Replaying(GameGui gui)
        {
            progress.FramesAtDoubleSpeed = Core.Clock.TimeScale > 1f ? progress.FramesAtDoubleSpeed + 1 : 0;
            progress.IsReplayEndShown = gui.IsOpenUi(EUiPanel.ReplayEnd);
            // The end screen is read as the result screen is, then its button home is tapped as the result's was.
            _framesOnReplayEnd = progress.IsReplayEndShown ? _framesOnReplayEnd + 1 : 0;
            if (_framesOnReplayEnd == RaidProgress.ResultSettleFrames + RaidProgress.ResultReadFrames
                && gui.GetUI(EUiPanel.ReplayEnd) is ReplayEndController end)
            {
                Core.Log.Info(ReplayEndGoHomeLine);
                Tap(ReplayEndGoHomePath, end.OnclickGoHome);
            }

            if (!_isReplayShown && gui.IsOpenUi(EUiPanel.Replay))
            {
                _isReplayShown = true;
                Core.Log.Info(ReplayShownLine);
            }

            if (_isReplayShown && !gui.IsOpenUi(EUiPanel.Replay) && !gui.IsOpenUi(EUiPanel.ReplayEnd))
            {
                _step = Step.Returning;
            }
        }

        // A run that ended with the replay's upload still on its way would lose it: the quit waits for it, within a
        // bound of real time (the upload is HTTP, timed by the wall clock), and says so when the bound passes.
        private void QuitOnceUploaded()
        {
            _uploadWait ??= System.Diagnostics.Stopwatch.StartNew();
            if (GameApp.ReplaySystem?.IsUploadUnderWay == true && _uploadWait.Elapsed < UploadWaitBound)
            {
                return;
            }

            if (_uploadWait.Elapsed >= UploadWaitBound)
            {
                Core.Log.Error($"raid: the replay's upload did not end within {UploadWaitBound.TotalSeconds:0} s; the run ends without it");
            }

            _isQuitting = true;
            Core.RequestQuit();
        }

        private void End()
        {
            _step = Step.Done;
            if (options.QuitAtEnd)
            {
                Core.RequestQuit();
            }
        }
    }
}
