using System.Globalization;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client.Testing;

/// <summary>
/// A test tool: opens one panel with parameters once the player's town is in and shown, as its opener in the game would. A
/// whole-number value is passed as a number, any other as text; the panel's Yes callback only logs
/// "open-panel: NAME confirmed".
/// </summary>
/// <remarks>It looks once a frame, as the input is sampled, so it runs on the main thread inside the frame.</remarks>
public sealed class PanelOpening(IInputSource inner, EUiPanel panel, XTable parameters) : IInputSource
{
    private const string Form = "--open-panel takes NAME or NAME:KEY=VALUE,... with NAME a panel of the UI scene";
    private bool _isOpened;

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
            parameters[key] = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : value;
        }

        return (panel, parameters);
    }

    /// <inheritdoc />
    public RawInput Sample()
    {
        if (!_isOpened && ShownGui() is { } gui)
        {
            _isOpened = true;
            Log?.Info($"open-panel: {panel} {parameters}");
            gui.OpenUI(panel, parameters, () => Log?.Info($"open-panel: {panel} confirmed"));
        }

        return inner.Sample();
    }

    // The town comes in behind a fade; the panel opens once the fade has cleared, as a player would see it.
    private static GameGui? ShownGui()
    {
        if (GameApp.msInstance is null || GameApp.GameWorld?.PlayerTown is not { mIsInitOver: true } || GameApp.GameGui is not { } gui)
        {
            return null;
        }

        return gui.GetUI(EUiPanel.Mistiness) is MistinessController { IsOpen: true } fade && fade.GetSprite()?.Alpha > 0f ? null : gui;
    }
}
