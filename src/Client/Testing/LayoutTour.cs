using Tallkeep.Engine;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Ui;
using Tallkeep.Engine.Ui.Layout;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: once the player's town is shown, opens every panel of the UI scene in turn with the parameters its
/// opener in the game gives it (<see cref="LayoutTourStops"/>), lets it settle, audits the drawn frame (headless) and
/// hands the frame to <see cref="Shot"/> (in the window), closes what it opened and goes on. Each fault is logged as
/// "layout: PANEL: KIND: ..." and the end as "layout tour: N panels, F faults in P panels".
/// </summary>
/// <remarks>It looks once a frame, as the input is sampled: the frame drawn last is the one audited.</remarks>
public sealed class LayoutTour : IInputSource
{
    /// <summary>The prefix of the line the tour ends with.</summary>
    public const string EndLine = "layout tour: ";

    // Frames a panel is given to open, fetch what it asks for, lay out and finish its opening tweens.
    private const int SettleFrames = 45;

    // Game time a panel opened on what the server shows first may wait for it before it counts as not opened.
    private const int FetchFrames = 60 * 60;

    private readonly List<EUiPanel> _stops = [];
    private HashSet<EUiPanel> _shownAtStart = [];
    private int _next = -1;
    private int _frames;
    private bool _isFetching;
    private int _faults;
    private int _faultyPanels;
    private bool _isOver;
    private IInputSource? _inner;
    private IReadOnlyList<LayoutTourScreens.Stop>? _road;
    private int _roadNext;
    private bool _roadShown;
    private int _loadingFrames;

    // Frames the loading screen is drawn before its picture is kept.
    private const int LoadingFrames = 4;

    // Frames a stop of the road is given to show its screen before the road goes on at its next run.
    private const int RoadFrames = 60 * 60;

    /// <summary>Where the faults are logged; set once the host has made it.</summary>
    public Log? Log { get; set; }

    /// <summary>Whether the window keeps a picture of each panel: the tour waits for it before it goes on.</summary>
    public bool TakesShots { get; init; }

    /// <summary>With <see cref="TakesShots"/>: the panel whose frame the window should keep next; the host clears it once it has.</summary>
    public string? Shot { get; set; }

    /// <summary>Whether the last panel has been audited.</summary>
    public bool IsOver => _isOver;

    /// <summary>Puts the tour in front of an input source.</summary>
    public IInputSource Wrap(IInputSource inner)
    {
        _inner = inner;
        return this;
    }

    /// <inheritdoc />
    public RawInput Sample()
    {
        if (!_isOver && (_next < 0 ? Ready() : GameApp.GameGui) is { } gui)
        {
            if (_road is null)
            {
                Step(gui);
            }
            else
            {
                RoadStep(gui);
            }
        }
        else if (_next < 0 && TakesShots)
        {
            ShootLoading();
        }

        return _inner?.Sample() ?? default;
    }

    private void Step(GameGui gui)
    {
        if (_next < 0)
        {
            _stops.AddRange(LayoutTourStops.Panels(gui));
            if (GameApp.Engine?.Backend is NullRenderBackend headless)
            {
                headless.KeepLastFrame = true;
            }

            _shownAtStart = Shown(gui);
            Begin(gui, 0);
            return;
        }

        if (_isFetching)
        {
            if (gui.FindUI(_stops[_next]) is { ActiveSelf: true })
            {
                (_isFetching, _frames) = (false, 0);
            }
            else if (++_frames > FetchFrames)
            {
                Log?.Warning($"layout: {_stops[_next]}: it did not open within {FetchFrames / 60} s");
                (_faults, _faultyPanels) = (_faults + 1, _faultyPanels + 1);
                Begin(gui, _next + 1);
            }

            return;
        }

        if (++_frames == SettleFrames)
        {
            Audit(gui, _stops[_next]);
            Shot = TakesShots ? _stops[_next].ToString() : null;
        }
        else if (_frames > SettleFrames && Shot is null)
        {
            CloseOpened(gui);
            Begin(gui, _next + 1);
        }
    }

    private void Begin(GameGui gui, int stop)
    {
        _next = stop;
        _frames = 0;
        if (stop >= _stops.Count && TakesShots && _road is null)
        {
            // The road's screens are pictured for the sheet alone: the audit reads the panels.
            _road = LayoutTourScreens.Road();
            BeginRoad(gui, 0);
            return;
        }

        if (stop >= _stops.Count)
        {
            End();
            return;
        }

        var panel = _stops[stop];
        if (panel == LayoutTourStops.Town)
        {
            return;
        }

        _isFetching = LayoutTourStops.OpenFetched(panel);
        if (_isFetching)
        {
            return;
        }

        var parameters = LayoutTourStops.Parameters(panel);
        PanelOpening.SelectBuilding(gui, parameters, Log);
        foreach (var closed in LayoutTourStops.ClosedBefore(panel))
        {
            gui.CloseUI(closed);
        }

        if (LayoutTourStops.Subject(panel) is { } subject)
        {
            gui.OpenUI(panel, parameters, subject);
        }
        else
        {
            gui.OpenUI(panel, parameters, () => { });
        }
    }

    private void End()
    {
        _isOver = true;
        Log?.Info(GameApp.Engine?.Backend is NullRenderBackend
            ? $"{EndLine}{_stops.Count} panels, {_faults} faults in {_faultyPanels} panels"
            : $"{EndLine}{_stops.Count} panels pictured (the audit reads headless frames: run it with --headless)");
        GameApp.Engine?.RequestQuit();
    }

    // The loading screen is pictured once it has been drawn a few times, before the login road leaves it: a start
    // that builds its interface under the splash logs in within a few dozen frames of the loading screen's first.
    private void ShootLoading()
    {
        if (_loadingFrames >= 0 && GameApp.msInstance is not null && GameApp.GameGuiOrNull?.LoadingController is { GameObject.ActiveInHierarchy: true } && ++_loadingFrames == LoadingFrames)
        {
            Shot = LayoutTourScreens.Loading;
            _loadingFrames = -1;
        }
    }

    private void BeginRoad(GameGui gui, int stop)
    {
        (_roadNext, _frames, _roadShown) = (stop, 0, false);
        if (_road is not { } road || stop >= road.Count)
        {
            End();
            return;
        }

        road[stop].Begin?.Invoke(gui);
    }

    // Each stop waits for its screen, lets it settle, has the window keep its picture and leads on; a screen that
    // does not come is logged and the road goes on at its next run.
    private void RoadStep(GameGui gui)
    {
        var stop = _road![_roadNext];
        if (!_roadShown)
        {
            if (stop.Shown(gui))
            {
                (_roadShown, _frames) = (true, 0);
            }
            else if (++_frames > RoadFrames)
            {
                Log?.Warning($"layout: {stop.Name ?? "road"}: the road's screen did not come within {RoadFrames / 60} s");
                var next = _roadNext + 1;
                while (next < _road.Count && !_road[next].StartsRun)
                {
                    next++;
                }

                BeginRoad(gui, next);
            }

            return;
        }

        if (++_frames == stop.Settle)
        {
            Shot = stop.Name;
        }
        else if (_frames > stop.Settle && Shot is null)
        {
            BeginRoad(gui, _roadNext + 1);
        }
    }

    private void Audit(GameGui gui, EUiPanel panel)
    {
        if (GameApp.Engine is not { } core || core.Backend is not NullRenderBackend backend
            || core.Find("UI Root")?.GetComponent<UiRoot>() is not { } root || gui.FindUI(panel) is not { } shown)
        {
            return;
        }

        // The town's screen is read with the labels pinned over its buildings. A window the window manager lists (a
        // dialog, a map, a battle) covers the town, and a label of the town's that shows on it shows through; a
        // panel left off the list (a toast, a building's bar, the labels themselves) stands over the town as a part of it.
        var size = core.ScreenSize;
        var labels = LayoutTourStops.TownLabels(gui);
        var isTown = panel == LayoutTourStops.Town;
        var covers = !isTown && !gui.IsTownOnTop;
        var scope = new UiLayoutScope(panel.ToString(), new UiScreenRect(0, 0, size.X, size.Y), isTown ? [shown, .. labels] : [shown], [], LayoutTourStops.Frames(shown))
        {
            Ignored = LayoutTourStops.Passing(gui),
            Hidden = covers ? labels : [],
        };
        var faults = UiLayoutAudit.Check(backend.LastFrame, root, backend.MeasureText, scope);
        if (isTown)
        {
            faults = [.. faults, .. SceneTextAudit.Check(backend.LastFrame, root, backend.MeasureText, labels, scope.Screen)];
        }

        foreach (var fault in faults)
        {
            Log?.Warning($"layout: {panel}: {fault}");
        }

        _faults += faults.Count;
        _faultyPanels += faults.Count > 0 ? 1 : 0;
    }

    // Closes every panel the stop left open, and whatever it opened in turn, and opens again what the stop closed of
    // the town's screen, so the next stop opens over the town as it stood.
    private void CloseOpened(GameGui gui)
    {
        var shown = Shown(gui);
        foreach (var panel in shown.Except(_shownAtStart))
        {
            if (gui.GetUI(panel) is { } controller)
            {
                controller.Close();
            }
            else
            {
                gui.FindUI(panel)?.SetActive(false);
            }
        }

        foreach (var panel in _shownAtStart.Except(shown))
        {
            gui.OpenUI(panel);
        }
    }

    private static HashSet<EUiPanel> Shown(GameGui gui) =>
        [.. LayoutTourStops.Panels(gui).Where(p => gui.FindUI(p) is { ActiveSelf: true })];

    // The town in and shown, the fade over it cleared and the sign-in panel a login opens closed.
    private static GameGui? Ready()
    {
        if (GameApp.msInstance is null || GameApp.GameWorld?.PlayerTown is not { mIsInitOver: true } || GameApp.GameGui is not { } gui
            || gui.IsOpenUi(EUiPanel.DailyCheckIn))
        {
            return null;
        }

        return gui.GetUI(EUiPanel.Mistiness) is MistinessController { IsOpen: true } fade && fade.GetSprite()?.Alpha > 0f ? null : gui;
    }
}
