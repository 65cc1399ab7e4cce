using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine;

public sealed partial class EngineCore
{
    /// <summary>Whether the application is in the background.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether the game asked to quit; the host ends the loop and calls <see cref="Quit"/>.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Asks the host to quit after this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Tells every live component that the application went to the background or came back.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        foreach (var c in LiveComponentsSnapshot())
        {
            Call(c, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "OnApplicationPause");
        }
    }

    /// <summary>Tells every live component that the application quits, and saves the preferences.</summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }

        HasQuit = true;
        foreach (var c in LiveComponentsSnapshot())
        {
            Call(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        }

        Preferences.Save();
    }

    private List<Component> LiveComponentsSnapshot()
    {
        MergePendingComponents();
        return _components.Where(static c => c.IsLive).ToList();
    }
}
