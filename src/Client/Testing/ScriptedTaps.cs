using System.Globalization;
using System.Numerics;
using Tallkeep.Engine;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: taps as a player would, in front of the real input, each entry as soon as it can be touched. An
/// entry names a widget by object path, a screen point ("@X:Y"), a room of the town a battle is fought over
/// ("room:FLOOR:COLUMN", tapped at the room's middle through the mouse's touch path once the battle reads taps) or a
/// scene object ("world:NAME", a name, a slash path or the end of one, tapped at the middle of its shape through the topmost camera that
/// draws its layer).
/// "drag:NAME:DX:DY" presses on such an object (on the screen's centre for "-"), moves DX, DY pixels over
/// <see cref="DragFrames"/> frames, holds still <see cref="DragHoldFrames"/> frames (so that the release is no tap)
/// and lets go. "hold:PATH:SECONDS" presses on a widget, holds it SECONDS of real time (a decimal with ".") and lets
/// go, as a finger on a repeating button does. Each entry's start and the end of the last one log where the main camera stands.
/// Among the taps still to do, the first in the list that can be touched now goes next, so a window that comes up in
/// between is dealt with whenever it shows. The login road's taps (<see cref="LoginRoad"/>), when given, go first and
/// are forgotten once the player's town is in, when the road closes the sign-in panel if it opened with the town
/// (<see cref="SignInClose"/>). When the battle-log window opens by itself a few seconds after a login, it is closed
/// too (<see cref="BattleLogClose"/>) unless the run does nothing but its way in (<see cref="WorksPastLogin"/>) or names the window itself; any other entry still undone at the end of the run is <see cref="Unmade"/>.
/// While a chapter of the new-player guide runs, the entries go one at a time, each once the guide waits for it
/// (<see cref="GuideLead"/>): a tap the guide does not wait for would be lost.
/// </summary>
/// <remarks>
/// A widget path may hold "//": "UI Root/UIPanel/BuildingInfo//ButtonNow" names the first object called
/// "ButtonNow" anywhere below the panel, and "UI Root/UIPanel/Combat//101ButtonHeroIcon(Clone)/SkillProgressBar"
/// the object at the path after that name below it. A widget entry may end in "|SHOWN": it is tapped only while the
/// object at the path SHOWN below the widget is shown ("...SkillProgressBar|Skill": once the skill is charged).
/// A tap is three frames: the pointer moves onto its point, goes down, comes up; the real input takes over again after.
/// Three entries are keys rather than taps: "back" holds the back key (Escape) for one frame, "wheel:N" turns the
/// wheel by N for one frame (positive away from the player) and "text:CHARS" types the characters in one frame. A key
/// goes once every entry before it is done and the screen has been quiet for <see cref="KeyQuietFrames"/> frames, the
/// back key and the wheel with the panel container "UI Root/UIPanel" up; the entries after a key wait for it. The waits count game steps, not samples: a
/// window that falls behind runs several steps a drawn frame and samples the input once for them, and a wait counted
/// in samples would then let seconds of game time pass (a tip would have faded before the shot meant to show it).
/// "shot:NAME" waits as the back key does, and for the curtain and the town's entry fade to clear, then names a picture
/// of that frame (<see cref="IsShotReached"/>), which the window saves beside the run's screenshot; a screen that
/// is not quiet within <see cref="ShotWaitSteps"/> is pictured as it is, and the log says so. "seen:PATH" taps
/// nothing: it is done once the widget can be touched, so a "shot:" after it pictures the widget before an entry after
/// the shot taps it. "closed:PATH" taps nothing either: it is done once the object at PATH, having been shown, is hidden
/// again (a popup that floats over the screen until its show is over), and the entries after it wait for it.
/// </remarks>
public sealed class ScriptedTaps(IInputSource inner, IReadOnlyList<string> entries, bool runsLoginRoad = false) : IInputSource
{
    /// <summary>
    /// The login road as a player walks it: the loading screen's Start, the login notices' close and the guest login,
    /// each tapped as it shows. A saved account logs in by itself after Start, so the guest button may never show.
    /// </summary>
    public static readonly IReadOnlyList<string> LoginRoad =
        ["UI Root/Loading/Server/ButtonStart", "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose", "UI Root/Loading/LoginSelf/ButtonGuest"];

    /// <summary>The close of the 30-day sign-in panel, which opens over the town at a login when a sign-in is due.</summary>
    public const string SignInClose = "UI Root/UIPanel/DailyCheckIn/Window/ButtonClose";

    /// <summary>The close of the battle-log window, which opens over the town once a few seconds after a login.</summary>
    public const string BattleLogClose = "UI Root/UIPanel/Battlelog/Window/ButtonClose";

    private const string BattleLogPanel = "UI Root/UIPanel/Battlelog/";

    /// <summary>Frames a key entry waits after the previous entry (half a second at 60 frames a second).</summary>
    public const int KeyQuietFrames = 30;

    /// <summary>Game steps a "shot:" waits for a quiet, uncovered screen before it pictures the screen as it is (20 s).</summary>
    public const int ShotWaitSteps = 20 * 60;

    /// <summary>The "--screenshot-when" value that takes the frame once every entry is done and the town settled.</summary>
    public const string DoneScreenshot = "taps";

    /// <summary>Frames after the last entry before that frame is taken: past a glide, a range's growth and the fade over a town just shown.</summary>
    public const int DoneSettleFrames = 300;

    /// <summary>Frames a drag moves over.</summary>
    public const int DragFrames = 10;

    /// <summary>Frames a drag holds still before it lets go: with the moving frames, longer than a tap's 0.2 s.</summary>
    public const int DragHoldFrames = 5;

    // A drag's frames: the pointer onto its start, down, the moving frames, the still ones, then up.
    private const int DragLastStep = DragFrames + DragHoldFrames + 3;

    private readonly List<string> _pending = [.. entries];
    private readonly HashSet<string> _shots = [];
    private readonly HashSet<string> _shownToClose = [];
    private readonly List<string> _loginRoad = runsLoginRoad ? [.. LoginRoad] : [];
    private bool _awaitsTown = runsLoginRoad;
    private bool _awaitsBattleLog = true;
    private int _battleLogWait;
    private int _closerWait;
    private bool _tapsPastLogin = entries.Any(entry => !IsLoginEntry(entry));
    private int _step;
    private Vector2 _point;
    private Vector2? _drag;
    private float? _hold;
    private double _heldFrom;
    private string? _key;
    private int _quietFrames;
    private int _framesSinceEntry;
    private int _sampledAtStep;
    private bool _isDoneLogged;
    private int _shotWait;
    private int _leftAtStall = -1;
    private int _stalledSteps;

    /// <summary>
    /// Game steps the entries may go without one more done before the run gives up, names the next and ends (none: the
    /// run's own frames bound it). Five minutes of game time: past the longest battle a tap may wait for.
    /// </summary>
    public const int StallSteps = 5 * 60 * 60;

    /// <summary>Whether a run that stalls for <see cref="StallSteps"/> ends; a run bounded by its frames or a demo's own end needs none.</summary>
    public bool EndsWhenStalled { get; init; }

    /// <summary>Whether the run gave up on its entries after they stalled.</summary>
    public bool IsStalled { get; private set; }

    /// <summary>Whether the run does more past its way in than its taps say (it opens a panel), so a battle-log window in its way is closed.</summary>
    public bool WorksPastLogin
    {
        get => _tapsPastLogin;
        init => _tapsPastLogin |= value;
    }

    /// <summary>The engine whose widgets are tapped; set once the host has made it.</summary>
    public EngineCore? Core { get; set; }

    /// <summary>Game steps run since the last entry was done; 0 while entries remain.</summary>
    public int FramesSinceDone { get; private set; }

    /// <summary>The entries not tapped yet, the login road's left out once the town is in.</summary>
    public IReadOnlyList<string> Unmade => _pending;

    /// <summary>Whether the "shot:" entry of that name has been reached, so that its picture is due.</summary>
    public bool IsShotReached(string name) => _shots.Contains(name);

    /// <summary>Adds an entry at the end, to be tapped as the entries given at the start are (a demo taps its way on).</summary>
    public void Add(string entry)
    {
        _pending.Add(entry);
        _tapsPastLogin = true;
        RestartDone();
    }

    // An entry of the way in: the loading screen's, the login notices' close and the sign-in panel's close.
    private static bool IsLoginEntry(string entry) =>
        entry.StartsWith("UI Root/Loading/", StringComparison.Ordinal) || entry == LoginRoad[1] || entry == SignInClose;

    /// <summary>Reads the entries of a "--taps" value; an entry of a form it does not know is taken for a widget path.</summary>
    /// <exception cref="ArgumentException">An "@", "room:", "drag:", "hold:", "shot:" or "wheel:" entry is malformed; the message names it.</exception>
    public static IReadOnlyList<string> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var entry in entries)
        {
            _ = (object?)KeyOf(entry) ?? ShotOf(entry) ?? (object?)ScreenPointOf(entry) ?? RoomOf(entry) ?? (object?)DragOf(entry) ?? (object?)HoldOf(entry) ?? entry;
        }

        return entries;
    }

    /// <summary>The object and the pixels of a "drag:NAME:DX:DY" entry ("-" for the screen's centre); none for an entry of another form.</summary>
    /// <exception cref="ArgumentException">A "drag:" entry without a name and two numbers.</exception>
    public static (string Name, Vector2 Delta)? DragOf(string entry)
    {
        if (!entry.StartsWith("drag:", StringComparison.Ordinal))
        {
            return null;
        }

        // The name may be a slash path with colons nowhere in it, so the numbers are the last two fields.
        var parts = entry.Split(':');
        return parts.Length == 4 && parts[1].Length > 0
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var dx)
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var dy)
            ? (parts[1], new Vector2(dx, dy))
            : throw new ArgumentException($"--taps: '{entry}' is no drag; write drag:NAME:DX:DY, e.g. drag:Town/Cannon1(Clone):60:0");
    }

    /// <summary>The widget path of a "seen:PATH" entry; none for an entry of another form.</summary>
    public static string? SeenOf(string entry) => entry.StartsWith("seen:", StringComparison.Ordinal) ? entry["seen:".Length..] : null;

    /// <summary>The object path of a "closed:PATH" entry; none for an entry of another form.</summary>
    public static string? ClosedOf(string entry) => entry.StartsWith("closed:", StringComparison.Ordinal) ? entry["closed:".Length..] : null;

    /// <summary>Whether an entry taps a hero's skill button, so the player, not the demo, casts the skills.</summary>
    public static bool CastsSkill(string entry) => entry.Contains(SkillButtonName, StringComparison.Ordinal);

    /// <summary>The name of a hero's skill button on the combat screen.</summary>
    public const string SkillButtonName = "SkillProgressBar";

    /// <summary>The picture's name of a "shot:NAME" entry; none for an entry of another form.</summary>
    /// <exception cref="ArgumentException">A "shot:" entry whose name is empty or not made of letters, digits and "-".</exception>
    public static string? ShotOf(string entry)
    {
        if (!entry.StartsWith("shot:", StringComparison.Ordinal))
        {
            return null;
        }

        // The name becomes part of a file name beside the run's screenshot.
        var name = entry["shot:".Length..];
        return name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-')
            ? name
            : throw new ArgumentException($"--taps: '{entry}' is no shot; write shot:NAME with letters, digits and '-', e.g. shot:queue");
    }

    /// <summary>The widget path and the seconds of a "hold:PATH:SECONDS" entry; none for an entry of another form.</summary>
    /// <exception cref="ArgumentException">A "hold:" entry without a path and a number of seconds above 0.</exception>
    public static (string Path, float Seconds)? HoldOf(string entry)
    {
        if (!entry.StartsWith("hold:", StringComparison.Ordinal))
        {
            return null;
        }

        // A widget path holds no colon, so the entry has exactly three fields.
        var parts = entry.Split(':');
        return parts.Length == 3 && parts[1].Length > 0
            && float.TryParse(parts[2], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? (parts[1], seconds)
            : throw new ArgumentException($"--taps: '{entry}' is no hold; write hold:PATH:SECONDS, e.g. hold:UI Root/UIPanel/BattlePrepare//1MonsterIcon(Clone):0.75");
    }

    /// <summary>Whether an entry taps the battlefield (a screen point or a room) rather than a widget.</summary>
    public static bool Deploys(string entry) => ScreenPointOf(entry) is not null || RoomOf(entry) is not null;

    /// <summary>The key an entry presses ("back", or "wheel" with its amount), or none for an entry of another form.</summary>
    /// <exception cref="ArgumentException">A "wheel:" entry whose amount is not a number.</exception>
    public static (string Name, float Amount)? KeyOf(string entry)
    {
        if (entry == "back")
        {
            return ("back", 0f);
        }

        if (TextOf(entry) is not null)
        {
            return ("text", 0f);
        }

        if (!entry.StartsWith("wheel:", StringComparison.Ordinal))
        {
            return null;
        }

        return float.TryParse(entry.AsSpan(6), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)
            ? ("wheel", amount)
            : throw new ArgumentException($"--taps: '{entry}' needs a number after \"wheel:\"");
    }

    /// <summary>The characters a "text:CHARS" entry types, or none for an entry of another form.</summary>
    public static string? TextOf(string entry) =>
        entry.StartsWith("text:", StringComparison.Ordinal) && entry.Length > "text:".Length ? entry["text:".Length..] : null;

    /// <inheritdoc />
    public RawInput Sample()
    {
        var raw = inner.Sample();
        var steps = StepsSinceSample();
        if (EndsWhenStalled)
        {
            WatchStall(steps);
        }

        if (_step == 0 && !TryStart(steps))
        {
            if (_pending.Count == 0 && _loginRoad.Count == 0 && Core is not null)
            {
                FramesSinceDone += steps;
                if (!_isDoneLogged)
                {
                    _isDoneLogged = true;
                    Core.Log.Info("taps: done; " + CameraText());
                }
            }

            return raw;
        }

        if (_key is { } key)
        {
            PressKey(ref raw, key);
            return raw;
        }

        if (_hold is { } seconds)
        {
            Hold(ref raw, seconds);
            return raw;
        }

        if (_drag is { } delta)
        {
            var moved = Math.Clamp(_step - 2, 0, DragFrames);
            raw.MousePosition = _point + delta * moved / DragFrames;
            raw.MouseDown = _step is >= 2 and < DragLastStep;
            _step = _step == DragLastStep ? 0 : _step + 1;
            return raw;
        }

        raw.MousePosition = _point;
        raw.MouseDown = _step == 2;
        _step = _step == 3 ? 0 : _step + 1;
        return raw;
    }

    // A run whose next entry cannot come (a button of a login that does not happen, a panel that never opens) would
    // wait for ever: once the entries left stay the same for the bound, it names the next and ends.
    private void WatchStall(int steps)
    {
        var left = _pending.Count + _loginRoad.Count;
        if (left != _leftAtStall || left == 0 || _step != 0)
        {
            (_leftAtStall, _stalledSteps) = (left, 0);
            return;
        }

        if (IsStalled || (_stalledSteps += steps) < StallSteps || Core is null)
        {
            return;
        }

        IsStalled = true;
        var next = _loginRoad.Count > 0 ? _loginRoad[0] : _pending[0];
        Core.Log.Error($"taps: nothing more could be tapped for {StallSteps / 60} s of game time; the next entry, {next}, cannot come; the run ends");
        Core.RequestQuit();
    }

    // "@X:Y": a screen point; none for an entry of another form.
    private static Vector2? ScreenPointOf(string entry)
    {
        if (!entry.StartsWith('@'))
        {
            return null;
        }

        var parts = entry[1..].Split(':');
        return parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            ? new Vector2(x, y)
            : throw new ArgumentException($"--taps: '{entry}' is no screen point; write @X:Y, e.g. @640:360");
    }

    // "room:FLOOR:COLUMN": a room of the shown town; none for an entry of another form.
    private static (int Floor, int Column)? RoomOf(string entry)
    {
        if (!entry.StartsWith("room:", StringComparison.Ordinal))
        {
            return null;
        }

        var parts = entry.Split(':');
        return parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var floor)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var column)
            ? (floor, column)
            : throw new ArgumentException($"--taps: '{entry}' is no room; write room:FLOOR:COLUMN, e.g. room:0:2");
    }

    // A hold: onto the widget, down (counting the real time since), up once the time is held, then done. The real time
    // is the clock's since the pointer moved on: a drawn frame that runs several steps gives its real time to the
    // first, so the last step's alone would be nothing and the hold would never end.
    private void Hold(ref RawInput raw, float seconds)
    {
        raw.MousePosition = _point;
        if (_step == 1)
        {
            _step = 2;
            _heldFrom = Core!.Clock.RealTimeSinceStartup;
            return;
        }

        if (_step == 2)
        {
            raw.MouseDown = true;
            if (Core!.Clock.RealTimeSinceStartup - _heldFrom >= seconds)
            {
                _step = 3;
            }

            return;
        }

        _hold = null;
        _step = 0;
    }

    private void PressKey(ref RawInput raw, string entry)
    {
        var (name, amount) = KeyOf(entry)!.Value;
        raw.BackPressed = name == "back";
        raw.Wheel = name == "wheel" ? amount : raw.Wheel;
        raw.TypedText = TextOf(entry) is { } text ? raw.TypedText + text : raw.TypedText;
        _key = null;
        _step = 0;
        _quietFrames = 0;
        _framesSinceEntry = 0;
    }

    // The game steps run since the last sample: one a sample when the host samples every step, as many as the drawn
    // frame ran when it samples once a drawn frame, none for a drawn frame that ran no step.
    private int StepsSinceSample()
    {
        if (Core is null)
        {
            return 1;
        }

        var steps = Core.Clock.FrameCount - _sampledAtStep;
        _sampledAtStep = Core.Clock.FrameCount;
        return steps;
    }

    private void RestartDone()
    {
        FramesSinceDone = 0;
        _isDoneLogged = false;
    }

    private bool TryStart(int steps)
    {
        if (Core is null)
        {
            return false;
        }

        if (_awaitsTown && GameApp.msInstance is not null && GameApp.GameWorld?.PlayerTown is not null)
        {
            // The sign-in panel opens in the frame the town comes in, or not at all at this login.
            _awaitsTown = false;
            _loginRoad.Clear();
            if (GameApp.GameGui?.IsOpenUi(EUiPanel.DailyCheckIn) == true)
            {
                Core.Log.Info("taps: the town is in; the login road closes the sign-in panel");
                _loginRoad.Add(SignInClose);
                RestartDone();
            }
            else
            {
                Core.Log.Info("taps: the town is in; the login road needs no more taps");
            }
        }

        // The window joins the open panels a frame or so after the mail system's chance, when reports had come.
        if (_awaitsBattleLog && GameApp.msInstance is not null && GameApp.MailSystem is { mIsPop: true } mails
            && (GameApp.GameGui?.IsOpenUi(EUiPanel.Battlelog) == true || mails.MailsPop.Count == 0 || (_battleLogWait += steps) >= KeyQuietFrames))
        {
            // The mail system's one chance to open the battle-log window has passed, with the login road or without
            // it; a run that taps in that window, or taps nothing but its way in, keeps it.
            _awaitsBattleLog = false;
            if (GameApp.GameGui?.IsOpenUi(EUiPanel.Battlelog) == true && _tapsPastLogin
                && !_pending.Exists(entry => entry.StartsWith(BattleLogPanel, StringComparison.Ordinal)))
            {
                Core.Log.Info("taps: the battle-log window opened after login; the login road closes it");
                _loginRoad.Add(BattleLogClose);
                RestartDone();
            }
        }

        if (_pending.Count == 0 && _loginRoad.Count == 0)
        {
            return false;
        }

        _quietFrames = Core.Find("UI Root")?.FindChild("UIPanel") is null ? 0 : _quietFrames + steps;

        // Once the town is in, the login road only closes what a login opened over it: that goes before any picture or
        // key, and is given up when another window keeps it covered.
        if (!_awaitsTown && _loginRoad.Count > 0)
        {
            _quietFrames = 0;
            if ((_closerWait += steps) < DoneSettleFrames)
            {
                return TryTap(_loginRoad, new UiTouchCheck(Core), " (the login road)");
            }

            Core.Log.Info("taps: the login road cannot reach " + string.Join(", ", _loginRoad) + "; it is left");
            _loginRoad.Clear();
        }

        _closerWait = 0;

        // The battle-log window about to open by itself would take a key or spoil a picture: they wait for it.
        if (_awaitsBattleLog && IsBattleLogComing())
        {
            _quietFrames = 0;
        }

        // A picture waits for a quiet, uncovered screen, but not for ever: a screen that keeps moving (or a cover that
        // does not clear) is pictured as it is after the bound, and the log says so.
        _shotWait = _pending.Count > 0 && ShotOf(_pending[0]) is not null ? _shotWait + steps : 0;
        if (_pending.Count > 0 && ShotOf(_pending[0]) is { } shot
            && (_quietFrames >= KeyQuietFrames && !ScreenCover.IsCovered || _shotWait >= ShotWaitSteps))
        {
            var isQuiet = _quietFrames >= KeyQuietFrames && !ScreenCover.IsCovered;
            _pending.RemoveAt(0);
            _shots.Add(shot);
            _quietFrames = 0;
            _shotWait = 0;
            Core.Log.Info("shot: " + shot + (_pending.Count == 0 ? " (the last tap)" : string.Empty)
                + (isQuiet ? string.Empty : $" (the screen was not quiet after {ShotWaitSteps / 60} s of game time; taken as it is)") + "; " + CameraText());
            return false;
        }

        _framesSinceEntry += steps;
        if (_pending.Count > 0 && KeyOf(_pending[0]) is not null
            && (TextOf(_pending[0]) is null ? _quietFrames : _framesSinceEntry) >= KeyQuietFrames)
        {
            _key = _pending[0];
            _pending.RemoveAt(0);
            _step = 1;
            Core.Log.Info("key: " + _key + (_pending.Count == 0 ? " (the last tap)" : string.Empty) + "; " + CameraText());
            return true;
        }

        // The town's screen came back to a battle-log window held for it: the window opens in this frame, over the
        // town, and a tap started now would go to the town under it.
        if (_awaitsBattleLog && IsBattleLogComing() && GameApp.MailSystem is { TimeToPop: <= 0f })
        {
            return false;
        }

        var check = new UiTouchCheck(Core);
        return TryTap(_loginRoad, check, " (the login road)") || TryTap(_pending, check, _pending.Count == 1 ? " (the last tap)" : string.Empty);
    }

    // Defence reports came and the mail system's one chance to open the battle-log window over the town is still to
    // come (it does not come while a guide chapter runs, nor while a battle or a map holds it until the town shows).
    private static bool IsBattleLogComing() =>
        GameApp.msInstance is not null && GameApp.GameWorld?.PlayerTown is not null && !Tallkeep.Game.Tutorial.NGController.mIsNGing
        && GameApp.MailSystem is { mIsPop: false, MailsPop.Count: > 0, IsWaitingForTown: false };

    // Starts the first entry of the list that can be touched now; while a guide chapter runs, the first entry once the
    // guide waits for it.
    private bool TryTap(List<string> entries, UiTouchCheck check, string note)
    {
        var isLed = entries == _pending && GuideLead.Leads;
        // A popup a wait names may show and close while the entries before the wait are tapped (its own button among
        // them): each wait watches for its popup from the start.
        foreach (var popup in entries.Select(ClosedOf).OfType<string>())
        {
            IsClosedAgain(popup, check);
        }

        foreach (var entry in entries)
        {
            // The entries after a picture wait for it, so that it shows what came before them.
            if (ShotOf(entry) is not null || (isLed && entry != entries[0]))
            {
                break;
            }

            if (isLed && !IsAwaitedByGuide(entry, check))
            {
                continue;
            }

            // A wait for a popup to close holds back the entries after it; one for a widget to show does not.
            var closed = ClosedOf(entry);
            var seen = SeenOf(entry);
            if (closed is not null && !IsClosedAgain(closed, check))
            {
                break;
            }

            if (seen is not null && (WidgetPath(seen, check) is not { } path || !check.CanTouch(path)))
            {
                continue;
            }

            if ((closed ?? seen) is { } waited)
            {
                entries.Remove(entry);
                _quietFrames = 0;
                _framesSinceEntry = 0;
                Core!.Log.Info((closed is null ? "seen: " : "closed: ") + waited + note + "; " + CameraText());
                return false;
            }

            // A key keeps its place: the entries after it wait for it (a text typed into a field goes before the
            // send that follows it).
            if (KeyOf(entry) is not null)
            {
                break;
            }

            if (PointOf(entry, check) is not { } point)
            {
                continue;
            }

            _point = point;
            _drag = DragOf(entry)?.Delta;
            _hold = HoldOf(entry)?.Seconds;
            entries.Remove(entry);
            _quietFrames = 0;
            _framesSinceEntry = 0;
            _step = 1;
            Core!.Log.Info("tap: " + entry + note + "; " + CameraText());
            return true;
        }

        return false;
    }

    // Whether the running guide waits for the entry: a tap on its object, or a deployment for a point or a room.
    private bool IsAwaitedByGuide(string entry, UiTouchCheck check)
    {
        if (Deploys(entry))
        {
            return GuideLead.WaitsForDeployment();
        }

        if (entry.StartsWith("world:", StringComparison.Ordinal))
        {
            var name = entry["world:".Length..];
            return (Core!.Find(name) ?? Core.FindByPathEnd(name)) is { } target && GuideLead.WaitsForTap(target);
        }

        var widget = SeenOf(entry) ?? HoldOf(entry)?.Path ?? WhenShown(entry).Widget;
        try
        {
            return WidgetPath(widget, check) is { } path && GuideLead.WaitsForTap(check.Find(path));
        }
        catch (UiDriverException)
        {
            return false;
        }
    }

    // Where an entry can be touched now: a widget that can be, a point or a room's middle with no widget over it.
    private Vector2? PointOf(string entry, UiTouchCheck check)
    {
        Vector2? point;
        if (ScreenPointOf(entry) is { } screen)
        {
            point = screen;
        }
        else if (RoomOf(entry) is { } cell)
        {
            point = RoomScreenPoint(cell.Floor, cell.Column);
        }
        else if (DragOf(entry) is { } drag)
        {
            point = drag.Name == "-" ? Core!.ScreenSize / 2 : WorldScreenPoint(drag.Name);
        }
        else if (HoldOf(entry) is { } hold)
        {
            return WidgetPath(hold.Path, check) is { } path && check.CanTouch(path) ? check.PointOf(path) : null;
        }
        else if (entry.StartsWith("world:", StringComparison.Ordinal))
        {
            // The campaign map picks nothing while its camera flies between its views.
            point = Game.Campaign.CameraMoveControl.Instance is { IsCameraStatusChange: true, GameObject.ActiveInHierarchy: true }
                ? null
                : WorldScreenPoint(entry["world:".Length..]);
        }
        else
        {
            var (widget, shown) = WhenShown(entry);
            return WidgetPath(widget, check) is { } path && check.CanTouch(path) && IsShown(check, path, shown) ? check.PointOf(path) : null;
        }

        return point is { } p && Core!.Ui.WidgetAt(p) is null ? p : null;
    }

    // A widget entry "PATH|SHOWN": the widget at PATH, tapped only while the object at the slash path SHOWN below it
    // is shown (a mark that tells the widget is ready); the whole entry without "|".
    private static (string Widget, string? Shown) WhenShown(string entry)
    {
        var bar = entry.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? (entry, null) : (entry[..bar], entry[(bar + 1)..]);
    }

    // Whether the object at the path was seen shown by an earlier frame and is hidden now (or gone).
    private bool IsClosedAgain(string entry, UiTouchCheck check)
    {
        GameObject? found = null;
        try
        {
            found = WidgetPath(entry, check) is { } path ? check.Find(path) : null;
        }
        catch (UiDriverException)
        {
            // Not made yet, or destroyed: hidden.
        }

        if (found is { ActiveInHierarchy: true })
        {
            _shownToClose.Add(entry);
            return false;
        }

        return _shownToClose.Contains(entry);
    }

    private static bool IsShown(UiTouchCheck check, string path, string? shown) =>
        shown is null || check.Find(path).Find(shown) is { ActiveInHierarchy: true };

    // A widget path, where "A//NAME/REST" names the object at the slash path REST below the first object called NAME
    // anywhere below A (direct children first; a shown one before any hidden one, since a list's hidden template row
    // comes before the rows made from it), for a screen whose layout the tapping test does not fix; none while there
    // is no such object yet.
    internal static string? WidgetPath(string entry, UiTouchCheck check)
    {
        var cut = entry.IndexOf("//", StringComparison.Ordinal);
        if (cut < 0)
        {
            return entry;
        }

        var below = entry[(cut + 2)..];
        var slash = below.IndexOf('/', StringComparison.Ordinal);
        try
        {
            var (root, name) = (check.Find(entry[..cut]), slash < 0 ? below : below[..slash]);
            var named = ShownBelow(root, name) ?? root.FindInChildrenRecursively(name);
            return (slash < 0 ? named : named?.Find(below[(slash + 1)..]))?.Path;
        }
        catch (UiDriverException)
        {
            return null;
        }
    }

    private static GameObject? ShownBelow(GameObject parent, string name)
    {
        var shown = parent.Children.Where(child => !child.IsDestroyed && child.ActiveInHierarchy).ToList();
        return shown.Find(child => child.Name == name) ?? shown.Select(child => ShownBelow(child, name)).FirstOrDefault(found => found is not null);
    }

    // Where the main camera stands and how far it sees, for the log.
    private string CameraText() => Core?.Cameras.Main is { } camera
        ? string.Create(CultureInfo.InvariantCulture, $"camera at {camera.Transform.Position.X:0.##} {camera.Transform.Position.Y:0.##} size {camera.OrthographicSize:0.##}")
        : "no camera";

    // The middle of a scene object's shape (its collider, else its position) on the screen, through the topmost
    // screen camera that draws the object's layer and shows it (the campaign map's nodes under the map's own camera,
    // the town under the main one); none before the object exists or while no camera shows it.
    private Vector2? WorldScreenPoint(string name)
    {
        // A path from a root, or the end of one ("Town/Palace1(Clone)" for "GameApp/Town/Palace1(Clone)").
        if ((Core!.Find(name) ?? Core.FindByPathEnd(name)) is not { } target)
        {
            return null;
        }

        var world = target.GetComponent<Collider>() is { } shape
            ? Vector3.Transform(shape.Center, target.Transform.LocalToWorld)
            : target.Transform.Position;
        foreach (var camera in Core.Cameras.All.Where(c => c.TargetTexture is null && c.Draws(target.Layer)).OrderByDescending(c => c.Depth))
        {
            var screen = camera.WorldToScreen(world);
            if (camera.ContainsScreenPoint(screen))
            {
                return screen;
            }
        }

        return null;
    }

    // A room's middle on the screen, once a battle reads deployment taps on the town shown under the main camera.
    private Vector2? RoomScreenPoint(int floor, int column)
    {
        if (GameApp.msInstance is null || GameApp.BattleSystem?.Assist.mIsCanCheckInput != true
            || GameApp.GameWorld?.mCurrentTown?.GetRoomByLocation(floor, column) is null || Core!.Cameras.Main is not { } camera)
        {
            return null;
        }

        var middle = new Vector3((column + 0.5f) * Room.Width, (floor + 0.5f) * Room.Height, 0);
        return camera.ContainsScreenPoint(camera.WorldToScreen(middle)) ? camera.WorldToScreen(middle) : null;
    }
}
