using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools.Overlays;

/// <summary>
/// The on-screen debug console: the recent lines printed from anywhere, drawn as cyan boxes in a scroll view. In
/// developer mode the first print makes the console object "_DebugConsoleUI"; otherwise the lines are only kept.
/// </summary>
public sealed class DebugConsoleUI : ImmediateGuiComponent
{
    public const int MAX_ITEMS = 100;

    private static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    private static readonly List<string> msLines = [];
    private static DebugConsoleUI? _instance;

    public Vector2 _scrollPos;

    // The console's lines are the kept ones: printing before the console exists loses nothing.
    public List<string> _messageList = msLines;

    /// <summary>The lines kept, oldest first.</summary>
    public static IReadOnlyList<string> Lines => msLines;

    /// <summary>The console, found among the scene's objects or made; none without developer mode or an engine.</summary>
    public static DebugConsoleUI? Get
    {
        get
        {
            if (!CommonSettings.DeveloperMode)
            {
                return null;
            }

            if ((_instance is null || _instance.IsDestroyed) && GameApp.EngineOrNull is { } core)
            {
                _instance = core.FindObjectsOfType<DebugConsoleUI>().FirstOrDefault()
                    ?? core.CreateObject("_DebugConsoleUI").AddComponent(new DebugConsoleUI());
            }

            return _instance is { IsDestroyed: false } live ? live : null;
        }
    }

    /// <summary>Appends a line; the oldest go first so that at most <see cref="MAX_ITEMS"/> + 2 lines are kept.</summary>
    public static void PrintScreen(string msg)
    {
        _ = Get;
        if (msLines.Count > MAX_ITEMS + 1)
        {
            msLines.RemoveRange(0, msLines.Count - (MAX_ITEMS + 1));
        }

        msLines.Add(msg);
    }

    /// <summary>Forgets the lines and the console.</summary>
    internal static void ResetStatics()
    {
        msLines.Clear();
        _instance = null;
    }

    // A console placed in a scene may name lines to print when it starts and where its list starts.
    private IReadOnlyList<string> _sceneLines = [];

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        _scrollPos = settings.Vector2("scrollPos", _scrollPos);
        _sceneLines = settings.Strings("lines");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A console placed in a scene without the game (a test scene) is the one console too.
        if (_instance is null || _instance.IsDestroyed)
        {
            _instance = this;
        }

        foreach (var line in _sceneLines)
        {
            PrintScreen(line);
        }
    }

    // The login steps fill the console down the left of the screen for the whole session; drawn over the widgets they
    // would hide the panels opened later (the developer panel's switches among them), so the console stays below them.
    /// <inheritdoc />
    protected override bool UnderWidgets => true;

    /// <inheritdoc />
    protected override void OnGui(ImmediateGui gui)
    {
        _scrollPos = gui.BeginScrollView(_scrollPos);
        foreach (var line in _messageList)
        {
            gui.ContentColor = Cyan;
            gui.Box(line);
        }

        gui.EndScrollView();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        _messageList.Clear();
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
