using System.Globalization;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: opens one panel with parameters once the player's town is in and shown, as its opener in the game would. A
/// whole-number value is passed as a number, "true" and "false" as a flag, any other as text; the panel's Yes callback
/// only logs "open-panel: NAME confirmed". The key "select" is the tool's own: it names a building type (e.g. GoldMine)
/// whose first building of the player's town is selected first, as a tap on it would, for the panels that show the
/// selected building. The key "wait" is the tool's own too: the panel opens that many seconds of game time after the
/// town is shown, once what a login asks for has come in, as a player opening it later would see it. A panel a player
/// reaches from the campaign menu opens over it: the tool first takes the map curtain to the campaign map, as the main
/// menu's map button does (which closes the main menu), and opens the panel once the curtain has lifted.
/// </summary>
/// <remarks>It looks once a frame, as the input is sampled, so it runs on the main thread inside the frame.</remarks>
public sealed class PanelOpening(IInputSource inner, EUiPanel panel, XTable parameters) : IInputSource
{
    /// <summary>The tool's own key: the building type to select before the panel opens.</summary>
    public const string SelectKey = "select";

    /// <summary>The tool's own key: the seconds of game time between the town shown and the panel opened.</summary>
    public const string WaitKey = "wait";

    // The panels only the campaign menu opens. The battle such a panel starts closes the campaign menu and leaves the
    // main menu alone (a player never has it open there), so the tool opens them over the campaign map; opened straight
    // over the town they would leave the home screen's buttons over the battle. The castle challenges' panels, which
    // the campaign menu opens too, still open over the town: their runs go on to the town behind them.
    private static readonly HashSet<EUiPanel> FromCampaignMenu = [EUiPanel.ActivityWorldBoss, EUiPanel.PveBattle];

    private const string Form = "--open-panel takes NAME or NAME:KEY=VALUE,... with NAME a panel of the UI scene";
    private bool _isOpened;
    private bool _isOnMap;
    private bool _isBattleLogSeen;
    private int _framesSincePop;
    private double? _shownAt;

    /// <summary>Where the opening and the confirmation are logged; set once the host has made it.</summary>
    public Log? Log { get; set; }

    /// <summary>Reads "NAME:KEY=VALUE,KEY=VALUE" into the panel and its parameters.</summary>
    /// <exception cref="ArgumentException">The name is no panel, or a parameter has no key.</exception>
    public static (EUiPanel Panel, XTable Parameters) Parse(string text)
    {
        var (name, rest) = text.IndexOf(':') is var colon and >= 0 ? (text[..colon], text[(colon + 1)..]) : (text, string.Empty);
        if (!Enum.TryParse<EUiPanel>(name.Trim(), out var panel) || !Enum.IsDefined(panel) || int.TryParse(name, out _))
        {
            throw new ArgumentException($"{Form}; not '{name}'");
        }

        var parameters = new XTable();
        foreach (var pair in rest.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var (key, value) = pair.IndexOf('=') is var equals and > 0 ? (pair[..equals].Trim(), pair[(equals + 1)..].Trim()) : throw new ArgumentException($"{Form}; '{pair}' has no KEY=VALUE");
            parameters[key] = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number
                : bool.TryParse(value, out var flag) ? flag
                : value;
        }

        if (parameters.Contains(SelectKey) && (!Enum.TryParse<EBuildingType>(parameters.String(SelectKey), out var type) || !Enum.IsDefined(type)))
        {
            throw new ArgumentException($"{Form}; '{SelectKey}' names a building type, not '{parameters.String(SelectKey)}'");
        }

        if (parameters.Contains(WaitKey) && parameters[WaitKey] is not (int and >= 0 and <= 600))
        {
            throw new ArgumentException($"{Form}; '{WaitKey}' is a whole number of seconds from 0 to 600, not '{parameters.String(WaitKey)}'");
        }

        return (panel, parameters);
    }

    /// <inheritdoc />
    public RawInput Sample()
    {
        // Both are looked at every frame: the wait counts from the town shown, the battle-log window is watched as it comes.
        if (!_isOpened && ShownGui() is { } gui && HasWaited() & IsBattleLogPast(gui) && IsOnItsMenu(gui))
        {
            _isOpened = true;
            Log?.Info($"open-panel: {panel} {parameters}");
            SelectBuilding(gui, parameters, Log);
            gui.OpenUI(panel, parameters, () => Log?.Info($"open-panel: {panel} confirmed"));
        }

        return inner.Sample();
    }

    // A campaign-menu panel waits for the campaign map: the map curtain is opened once, and the panel opens when the
    // campaign menu shows and the curtain has gone.
    private bool IsOnItsMenu(GameGui gui)
    {
        if (!FromCampaignMenu.Contains(panel))
        {
            return true;
        }

        if (!_isOnMap)
        {
            _isOnMap = true;
            Log?.Info($"open-panel: {panel} opens from the campaign menu; to the campaign map first");
            gui.OpenUI(EUiPanel.CurtainMap, new XTable { ["BattleType"] = CurtainMapController.RouteToPveMap });
            return false;
        }

        return gui.IsOpenUi(EUiPanel.PveMenu) && !gui.IsOpenUi(EUiPanel.CurtainMap);
    }

    private bool HasWaited()
    {
        var now = GameApp.Engine.Clock.Time;
        _shownAt ??= now;
        return !parameters.Contains(WaitKey) || now - _shownAt >= parameters.Int(WaitKey);
    }

    /// <summary>Selects the first building of the type the parameters' <see cref="SelectKey"/> names, as a tap on it would; nothing without the key.</summary>
    internal static void SelectBuilding(GameGui gui, XTable parameters, Log? log)
    {
        if (!parameters.Contains(SelectKey) || !Enum.TryParse<EBuildingType>(parameters.String(SelectKey), out var type))
        {
            return;
        }

        if (GameApp.GameWorld?.PlayerTown?.Facilities.Values.OfType<Building>().FirstOrDefault(b => b.Template.BuildType == type) is not { } building)
        {
            log?.Warning($"open-panel: the town has no {type} to select");
            return;
        }

        gui.SetCholiseFacilityActive(building);
        log?.Info($"open-panel: selected {type} {building.FacilityId}");
    }

    // The battle-log window opens by itself over the town's screen 5 s after a login when reports had come; a panel opened
    // before it would lie under it. The panel waits for that chance to pass and for the window, once seen, to be closed
    // (the login road's taps close it), as a player reaches the panel after it.
    // While a guide chapter runs the chance does not come (the window would cover the guide's step), so it is past then.
    private bool IsBattleLogPast(GameGui gui)
    {
        if (Tallkeep.Game.Tutorial.NGController.mIsNGing && !gui.IsOpenUi(EUiPanel.Battlelog))
        {
            return true;
        }

        if (GameApp.MailSystem is not { mIsPop: true } mails)
        {
            return false;
        }

        if (gui.IsOpenUi(EUiPanel.Battlelog))
        {
            _isBattleLogSeen = true;
            return false;
        }

        // The window joins the open panels a frame or so after the chance; one that has not come by then never will.
        return _isBattleLogSeen || mails.MailsPop.Count == 0 || ++_framesSincePop >= ScriptedTaps.KeyQuietFrames;
    }

    // The town comes in behind a fade; the panel opens once the fade has cleared and the sign-in panel that a login
    // may open over the town is closed, as a player would reach it.
    private static GameGui? ShownGui()
    {
        if (GameApp.msInstance is null || GameApp.GameWorld?.PlayerTown is not { mIsInitOver: true } || GameApp.GameGui is not { } gui
            || gui.IsOpenUi(EUiPanel.DailyCheckIn))
        {
            return null;
        }

        return gui.GetUI(EUiPanel.Mistiness) is MistinessController { IsOpen: true } fade && fade.GetSprite()?.Alpha > 0f ? null : gui;
    }
}
