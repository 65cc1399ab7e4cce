using System.Globalization;
using Tallkeep.Engine;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Guild.Map;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The lord war demo: the game starts as usual (a guest logs in to a game server whose lord war its guild fights),
/// and once the home town is shown and the war's state is in, the player taps its way through the war as a player
/// would, every tap through the scripted taps' real input road: the main menu's guild-war button opens the map, the
/// wheel zooms it out to the far view and in again, the castle opens its view, whose Attack carries the player into
/// the castle's town, the fight deploys by the fixed plan, one line logs its result, and the result screen's button
/// home goes back to the map, where the map menu's buttons show the war's score table and its battle lists.
/// </summary>
public static partial class LordWarDemo
{
    /// <summary>The start of the line logged when the fight ends, in <see cref="ResultLine"/>'s form.</summary>
    public const string ResultStart = "lordwar result: ";

    /// <summary>The line logged once the map shows again after the fight.</summary>
    public const string MapAgainLine = "lordwar: the map is shown again";

    /// <summary>The main menu's guild button, which opens the guild panel.</summary>
    public const string GuildButtonPath = "UI Root/UIPanel/MainMenu/BottomRight/Container_BR/ButtonGuild";

    /// <summary>The guild panel's close.</summary>
    public const string GuildClosePath = "UI Root/UIPanel/Guild/Window/ButtonClose";

    /// <summary>The main menu's guild-war button, shown once the guild panel's war section has seen the guild fight a lord war.</summary>
    public const string GuildWarButtonPath = "UI Root/UIPanel/MainMenu//ButtonGuildisDoing";

    /// <summary>The wheel's turn that zooms the map out to its far view; the same turn the other way zooms it in again.</summary>
    public const int WheelOut = -3;

    /// <summary>Frames a view is shown, unchanged, before it counts as settled (its camera glide and fades are over).</summary>
    public const int SettleFrames = 60;

    /// <summary>Frames the fight runs after the curtain opened on it before it counts as settled, without a star.</summary>
    public const int FightSettleFrames = 1800;

    /// <summary>Frames a headless run stays on the map after the fight, so the war's last requests leave before the process ends.</summary>
    public const int FramesBeforeQuit = 30;

    /// <summary>Frames at most the demo waits at home for its barracks' queue before it sets out anyway.</summary>
    public const int MostTrainingFrames = 7200;

    /// <summary>Frames the demo waits after putting a window aside.</summary>
    public const int AsideFrames = 60;

    // The windows the demo closes when they come up on its way, each by the first of its buttons that shows.
    private static readonly (EUiPanel Panel, string[] Buttons)[] AsidePanels =
    [
        (EUiPanel.GuildBattleHelp, ["ButtonIn"]),
        (EUiPanel.WindowRate, ["ButtonLater"]),
        (EUiPanel.Battlelog, ["ButtonClose"]),
    ];

    /// <summary>Frames a turn of the wheel is given to bring the map's camera to its view before it is turned again.</summary>
    public const int ZoomFrames = 240;

    /// <summary>Frames a drag of the map is given to pan it and let its glide end.</summary>
    public const int PanFrames = 120;

    /// <summary>The most drags the demo makes to bring its castle into the middle of the screen.</summary>
    public const int MostPans = 4;

    /// <summary>The first castle of side 1, the guild on the next seat, and its last.</summary>
    public const int FirstCastleOfSide1 = 11, LastCastleOfSide1 = 20;

    /// <summary>Frames at most the demo stands at one step before it gives the run up as stuck, ten minutes of game time.</summary>
    public const int MostFramesAtAStep = 36000;

    /// <summary>
    /// How the war is played: the battle's seed, the castle (none: the first open castle of side 1), whether the run
    /// ends with it, how a tap is made and the taps asked for that are not made yet.
    /// </summary>
    public sealed record Options(int Seed, int? Castle, bool QuitAtEnd, Action<string> Tap, Func<IReadOnlyList<string>> TapsLeft);

    /// <summary>The line logged when the fight ends.</summary>
    public static string ResultLine(int seed, int castle, int stars, bool win, int score, int deaths, int frames) => string.Create(CultureInfo.InvariantCulture,
        $"{ResultStart}seed {seed}, castle {castle}, stars {stars}, win {(win ? 1 : 0)}, score {score}, deaths {deaths}, frames {frames}");

    /// <summary>
    /// The castle the demo attacks: the one asked for, else the lowest-numbered castle of side 1 open to attack; none
    /// when the map has no such castle.
    /// </summary>
    public static int? CastleToAttack(IReadOnlyDictionary<int, EachTownInfo> castles, int? asked)
    {
        ArgumentNullException.ThrowIfNull(castles);
        if (asked is { } castle)
        {
            return castles.ContainsKey(castle) ? castle : null;
        }

        return castles.Where(entry => entry.Key is >= FirstCastleOfSide1 and <= LastCastleOfSide1 && entry.Value.AttackStatus == GuildBattleController.OpenToAttack)
            .Select(entry => (int?)entry.Key).Min();
    }

    /// <summary>Starts the game with the lord war behind it; false when the first scene is missing.</summary>
    public static bool Start(EngineCore core, Options options, LordWarProgress progress)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!GameBootstrap.Start(core))
        {
            return false;
        }

        var demo = core.CreateObject("LordWarDemo");
        demo.AddComponent(new War(options, progress));
        core.Scenes.DontDestroyOnLoad(demo);
        return true;
    }

    private enum Step
    {
        WaitForHome,
        WaitForGuild,
        OpeningGuild,
        ClosingGuild,
        OpeningMap,
        OnMap,
        ZoomingOut,
        ZoomingIn,
        Panning,
        OpeningCastle,
        OnCastle,
        Entering,
        Fighting,
        Result,
        Returning,
        OpeningScores,
        OnScores,
        ClosingScores,
        OpeningLists,
        OnLists,
        ClosingLists,
        Done,
    }

    private sealed partial class War(Options options, LordWarProgress progress) : Component
    {
        private Step _step;
        private int _frames;
        private int _castle;
        private int _pans;
        private int _framesFar;
        private int _framesSinceStar = -1;
        private int _framesSinceAside = AsideFrames;
        private int _framesOnHelp;
        private Step _standingStep;
        private int _framesAtStep;
        private EachTownInfo? _defender;
        private RaidDriver? _driver;
        private CurtainController? _curtain;
        private GameGui _gui = null!;

        private static UnionActivityControl Map => UnionActivityControl.Instance;

        protected override void Update()
        {
            if (GameApp.msInstance is null || GameApp.GameWorld is not { } world || GameApp.GameGui is not { } gui || GameApp.GuildSystem is not { } guilds)
            {
                return;
            }

            _gui = gui;
            if (IsStuck())
            {
                return;
            }

            // The fight is stepped every frame. Outside it, a tap asked for is made before the demo looks again: one
            // asked again while the taps are held (the login road closing what the login opened) would stand in the
            // queue after its window went and hold every entry behind it. Then a window over the way is put aside.
            if (_step is not (Step.Entering or Step.Fighting or Step.Result) && (options.TapsLeft().Count > 0 || PutAside(gui)))
            {
                return;
            }

            switch (_step)
            {
                // The player sets out once the home town can be seen (no fade over it: a login that plays none leaves
                // the fade's hidden sprite as it was, and no sign-in panel) and its barracks have trained their queue:
                // the queue trains by the clock, so an army taken while it runs would hang on the seconds a run takes.
                case Step.WaitForHome when world.PlayerTown is { mIsInitOver: true } home && !DemoFade.IsFading(gui) && !gui.IsOpenUi(EUiPanel.DailyCheckIn)
                    && (home.Barracks.All(barracks => barracks.GetTimeLeftTotal() == 0) || ++_frames >= MostTrainingFrames):
                    SetOut(gui);
                    break;
                case Step.WaitForGuild when guilds.MyGuild is not null:
                    Core.Log.Info("lordwar: the main menu's guild button is tapped");
                    options.Tap(GuildButtonPath);
                    _step = Step.OpeningGuild;
                    break;
                // The guild panel's war section asks for the war's state and, while the guild fights, shows the main menu's guild-war button.
                case Step.OpeningGuild when gui.GetUI<GuildController>(EUiPanel.Guild)?.MainPanel is { ObjBeginning.ActiveInHierarchy: true }
                    && Map is { CurrentActivityBattleStatus: (int)EDomainBattleState.Combating, BattleId: > 0, UIActivityBattleIn.ActiveSelf: true }:
                    Core.Log.Info($"lordwar: the guild panel shows lord war {Map.BattleId}; it is closed");
                    options.Tap(GuildClosePath);
                    _step = Step.ClosingGuild;
                    break;
                case Step.ClosingGuild when !gui.IsOpenUi(EUiPanel.Guild):
                    if (gui.IsOpenUi(EUiPanel.GuildBattleBegin))
                    {
                        gui.GetUI(EUiPanel.GuildBattleBegin)!.ReturnBack();
                    }

                    Core.Log.Info("lordwar: the main menu's guild-war button is tapped");
                    options.Tap(GuildWarButtonPath);
                    _step = Step.OpeningMap;
                    break;
                case Step.OpeningMap when IsMapShown(guilds, gui):
                    Settle(Step.OnMap);
                    break;
                case Step.OnMap when ++_frames == SettleFrames:
                    progress.IsMapSettled = true;
                    Core.Log.Info($"lordwar: the map shows {guilds.GuildActivityInfo!.EachTownInfoDic.Count} castles of {guilds.GuildActivityInfo.AllGuild.Count} guilds");
                    Zoom(WheelOut, Step.ZoomingOut);
                    break;
                case Step.ZoomingOut when Camera(ActivityCameraMoveControl.CameraStatus.Far):
                    if (++_framesFar == SettleFrames)
                    {
                        progress.IsFarSettled = true;
                        Core.Log.Info("lordwar: the map's far view");
                        Zoom(-WheelOut, Step.ZoomingIn);
                    }

                    break;
                case Step.ZoomingIn when Camera(ActivityCameraMoveControl.CameraStatus.Near):
                    ChooseCastle(guilds);
                    break;
                // A turn the map did not take (a window came up over it meanwhile) is made again.
                case Step.ZoomingOut or Step.ZoomingIn when ++_frames == ZoomFrames:
                    Zoom(_step == Step.ZoomingOut ? WheelOut : -WheelOut, _step);
                    break;
                case Step.Panning when ++_frames == PanFrames:
                    TapCastle();
                    break;
                case Step.OpeningCastle when gui.GetUI<GuildBattleController>(EUiPanel.GuildBattle) is { IsOpen: true } view && GuildBattleController.IsClickable(view.ButtonAttack):
                    Settle(Step.OnCastle);
                    break;
                case Step.OnCastle when ++_frames == SettleFrames:
                    progress.IsCastleSettled = true;
                    Attack(gui);
                    break;
                case Step.Fighting:
                    Fighting();
                    break;
                case Step.Result:
                    ReadResult(gui);
                    break;
                case Step.Returning when IsMapShown(guilds, gui) && _curtain is not { IsOpen: true }:
                    Core.Log.Info(MapAgainLine);
                    OpenScores();
                    break;
                case Step.OpeningScores or Step.OnScores or Step.ClosingScores or Step.OpeningLists or Step.OnLists or Step.ClosingLists:
                    TurnPages(gui, guilds);
                    break;
                case Step.Done when progress.FramesOnMapAgain >= 0:
                    if (++progress.FramesOnMapAgain == FramesBeforeQuit && options.QuitAtEnd)
                    {
                        Core.RequestQuit();
                    }

                    break;
            }
        }

        // The battle the curtain enters is seeded by the demo; the guild, asked for at the login (on a device at the
        // guide's very start by the demo war's own ask), is waited for.
        private void SetOut(GameGui gui)
        {
            if (gui.GetUI(EUiPanel.Curtain) is not CurtainController curtain)
            {
                End("the UI scene has no loading curtain");
                return;
            }

            _curtain = curtain;
            curtain.World = new SeededCurtainEntry(Core, options.Seed, Entered);
            _step = Step.WaitForGuild;
        }

        // The war's help, shown at the first entry to the map (pictured first), and the store's rating window, which a
        // won fight may bring up, are closed by their buttons as a player would; while one is up (and a moment after),
        // the demo waits.
        private bool PutAside(GameGui gui)
        {
            if (_framesSinceAside < AsideFrames)
            {
                _framesSinceAside++;
                return true;
            }

            foreach (var (panel, buttons) in AsidePanels)
            {
                if (gui.GetUI(panel) is not { IsOpen: true } shown)
                {
                    continue;
                }

                // The war's help is seen a while before it is closed, so that it can be pictured.
                if (panel == EUiPanel.GuildBattleHelp && !progress.IsHelpSettled)
                {
                    if (++_framesOnHelp == SettleFrames)
                    {
                        progress.IsHelpSettled = true;
                        Core.Log.Info("lordwar: the war's help is shown");
                    }

                    return true;
                }

                var button = buttons.Select(name => shown.GameObject.FindInChildrenRecursively(name)).FirstOrDefault(found => found is { ActiveInHierarchy: true });
                Core.Log.Info($"lordwar: {panel} is put aside");
                // A stand-in for a screen not built yet gives back, at the player's close, what was hidden in the frame
                // it opened in: the map hid the main menu then, so the stand-in is closed as the game closes it.
                if (button is null || shown is StandInPanelController)
                {
                    gui.CloseUI(panel);
                }
                else
                {
                    options.Tap(button.Path);
                }

                _framesSinceAside = 0;
                return true;
            }

            return false;
        }

        private static bool IsMapShown(GuildSystem guilds, GameGui gui) => guilds.GuildActivityInfo is { EachTownInfoDic.Count: > 0 }
            && Map is { UnionActivityMapObj.ActiveSelf: true, Castles.Count: 40 } && gui.IsOpenUi(EUiPanel.GuildBattleMenu)
            && !gui.IsOpenUi(EUiPanel.CurtainMap) && !gui.IsOpenUi(EUiPanel.Curtain);

        private static bool Camera(ActivityCameraMoveControl.CameraStatus status) =>
            ActivityCameraMoveControl.Instance is { IsCameraStatusChange: false } camera && camera.mCameraStatus == status;

        private void Settle(Step next)
        {
            _frames = 0;
            _step = next;
        }

        private void Zoom(int turn, Step next)
        {
            options.Tap(string.Create(CultureInfo.InvariantCulture, $"wheel:{turn}"));
            _framesFar = 0;
            Settle(next);
        }

        private void ChooseCastle(GuildSystem guilds)
        {
            var castles = guilds.GuildActivityInfo!.EachTownInfoDic;
            if (CastleToAttack(castles, options.Castle) is not { } castle)
            {
                End(options.Castle is { } asked ? $"the map has no castle {asked}" : "no castle of side 1 is open to attack");
                return;
            }

            (_castle, _defender, _pans) = (castle, castles[castle], 0);
            TapCastle();
        }

        // The castle is tapped once it stands in the middle part of the screen, clear of the map menu's widgets;
        // until then the map is dragged to bring it to the middle, as a player's finger would.
        private void TapCastle()
        {
            var anchor = Map.Castles[_castle - 1];
            if ((anchor.Find("LittleCastle") ?? anchor.Find("BigCastle")) is not { } look || Map.mCamera is not { } camera)
            {
                End($"castle {_castle} has no look on the map");
                return;
            }

            var at = camera.WorldToScreen(look.Transform.Position);
            var rect = camera.PixelRect;
            var middle = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var isClear = Math.Abs(at.X - middle.X) < rect.Width / 3 && Math.Abs(at.Y - middle.Y) < rect.Height / 3 && Core.Ui.WidgetAt(at) is null;
            if (!isClear && _pans < MostPans)
            {
                _pans++;
                // The map's camera pans along the finger across the screen and against it up and down.
                var drag = new System.Numerics.Vector2(middle.X - at.X, at.Y - middle.Y);
                options.Tap(string.Create(CultureInfo.InvariantCulture, $"drag:-:{drag.X:0}:{drag.Y:0}"));
                Settle(Step.Panning);
                return;
            }

            Core.Log.Info(string.Create(CultureInfo.InvariantCulture, $"lordwar: castle {_castle} of {_defender!.PlayerName} is tapped at {at.X:0},{at.Y:0}"));
            options.Tap("world:" + look.Path);
            Settle(Step.OpeningCastle);
        }

        private void Attack(GameGui gui)
        {
            var view = gui.GetUI<GuildBattleController>(EUiPanel.GuildBattle)!;
            Core.Log.Info($"lordwar: the castle view's Attack is tapped, {Map.RemainTimes} attacks left");
            options.Tap(view.ButtonAttack!.GameObject.Path);
            _step = Step.Entering;
        }

        // The curtain has entered the castle's town, its battle seeded by the demo.
        private void Entered()
        {
            var battle = GameApp.BattleSystem!;
            // The plan breathes with the dragon the combat screen made at the entry, as the raid demo's does.
            _driver = new RaidDriver(battle, dragon: HudDragon.Of(_gui, battle));
            _frames = 0;
            _step = Step.Fighting;
            // The army the fight starts with, so that two runs that differ show where.
            var settlement = battle.Context.Settlement;
            var army = string.Join(" ", (settlement?.ExpeditionsArmy ?? []).SelectMany(kind => kind.Value.Values)
                .Select(unit => $"{unit.CombatUnitType}:{unit.MonsterTemplate?.mTemplateID ?? unit.MagicTemplate?.mTemplateID ?? 0}x{unit.Count}"));
            // The dragons' satiety, held full by the seeded entry, shows too.
            static string Fed(Game.Town.Town? town) => town?.CurrentDragonRoom is { } lair ? lair.SatietyPercent.ToString(CultureInfo.InvariantCulture) + "%" : "none";
            var dragons = $"dragons fed {Fed(battle.Context.MyTown)} and {Fed(battle.Context.TargetTown)}";
            Core.Log.Info($"lordwar: the town of {battle.Context.TargetTown!.PlayerId} is shown; the army {army}, spell points {settlement?.MagicPoints}, {dragons}");
        }

        private void Fighting()
        {
            // The fight is pictured a while after the combat screen's first star, or after a few seconds without one.
            if (!_curtain!.IsOpen && !progress.IsFightSettled)
            {
                if (_frames == 0)
                {
                    Core.Log.Info($"lordwar: the curtain is open on the fight {_driver!.Frames} frames after the entry");
                }

                _framesSinceStar = _framesSinceStar >= 0 || _gui.GetUI(EUiPanel.Combat) is CombatController { mStarNumber: >= 1 } ? _framesSinceStar + 1 : -1;
                progress.IsFightSettled = ++_frames >= FightSettleFrames || _framesSinceStar >= RaidProgress.FightSettleFrames;
            }

            _driver!.BeforeFrame();
            if (!_driver.IsOver)
            {
                return;
            }

            var battle = GameApp.BattleSystem!;
            var win = battle.IsEnemyPalaceDestroyed;
            var deaths = battle.Recorder.Records.Count(record => record.Opcode == '8');
            Core.Log.Info(ResultLine(options.Seed, _castle, battle.Context.Settlement?.StarGrade ?? 0, win, win ? _defender!.DefeatCanGetScore : 0, deaths, _driver.Frames));
            _frames = 0;
            _step = Step.Result;
        }

        // The result screen's level-up views are tapped closed one by one; once it has been seen, its button home.
        private void ReadResult(GameGui gui)
        {
            if (gui.GetUI(EUiPanel.CombatEnd) is not CombatEndController { IsOpen: true } result)
            {
                return;
            }

            if (result.AnimationHeroLevelUp is { ActiveSelf: true })
            {
                if (++_frames == RaidDemo.LevelUpFrames)
                {
                    options.Tap(RaidDemo.LevelUpOkPath);
                    _frames = 0;
                }

                return;
            }

            if (++_frames == RaidProgress.ResultSettleFrames + RaidProgress.ResultReadFrames)
            {
                Core.Log.Info("lordwar: the result screen's button home is tapped");
                options.Tap(RaidDemo.ResultGoHomePath);
                _step = Step.Returning;
            }
        }

        // A step that waits for what never comes gives the run up with a line that names it, rather than hanging.
        private bool IsStuck()
        {
            if (_step != _standingStep)
            {
                (_standingStep, _framesAtStep) = (_step, 0);
                return false;
            }

            if (_step == Step.Done || ++_framesAtStep < MostFramesAtAStep)
            {
                return false;
            }

            var left = options.TapsLeft();
            End($"stuck at {_step} for {MostFramesAtAStep} frames" + (left.Count > 0 ? "; taps not made: " + string.Join(", ", left) : string.Empty));
            return true;
        }

        // The demo cannot go on: the run is marked failed and, headless, ends.
        private void End(string fault)
        {
            Core.Log.Error("lordwar: " + fault);
            progress.Fault = fault;
            _step = Step.Done;
            if (options.QuitAtEnd)
            {
                Core.RequestQuit();
            }
        }
    }
}
