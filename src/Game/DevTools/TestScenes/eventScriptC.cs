using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>Plays a clip on its object's audio source on request.</summary>
/// <remarks>The scene names, as its binding, a button and the clip it plays.</remarks>
public sealed class eventScriptC : Component
{
    public void PlayAudio(AudioClip? clip)
    {
        if (GetComponent<AudioSource>() is not { } source)
        {
            GHLog.LogError("eventScriptC: no audio source on " + GameObject.Path);
            return;
        }

        source.Clip = clip;
        source.Play();
        GHLog.Log("eventScriptC: playing " + (clip?.Path ?? "nothing"));
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        var clipPath = settings.String("clip");
        if (settings.Component<UiButton>("button") is { } button)
        {
            button.Clicked += () => PlayAudio(clipPath.Length > 0 ? Core.Audio.LoadClip(clipPath) : null);
        }
    }
}
