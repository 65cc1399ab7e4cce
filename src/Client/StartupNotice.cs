using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Client;

/// <summary>Shows the one-button window with these parameters as soon as the UI scene can, once: news of the start-up the player must hear.</summary>
public sealed class StartupNotice(XTable attributes) : Component
{
    /// <summary>Shows the window once the UI scene is there, whatever scenes load before it.</summary>
    public static void Add(Engine.EngineCore core, XTable attributes)
    {
        var notice = core.CreateObject("StartupNotice");
        notice.AddComponent(new StartupNotice(attributes));
        core.Scenes.DontDestroyOnLoad(notice);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (SplashWarmUp.IsLent || GameApp.msInstance is null || GameApp.GameGui is not { } gui || gui.GetUI(EUiPanel.WindowOneButton) is null)
        {
            return;
        }

        gui.OpenUI(EUiPanel.WindowOneButton, attributes);
        GameObject.Destroy();
    }
}
