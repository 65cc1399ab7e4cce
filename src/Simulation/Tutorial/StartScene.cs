using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Tutorial;

/// <summary>
/// The opening scene: it fades in from black while the story player tells the opening crawl, and once its own clip has
/// played (or the player skips) it fades out and in again, calls its finish action and goes.
/// </summary>
public sealed class StartScene : Component
{
    /// <summary>The scene template.</summary>
    public const string TemplatePath = "ExtendsScene/Start/Prefabs/Start";

    /// <summary>The fade-in at the start, in seconds.</summary>
    public const float FadeInSeconds = 3f;

    /// <summary>Each half of the closing fade, in seconds.</summary>
    public const float FadeOutSeconds = 2f;

    /// <summary>Where the scene stands, away from the town.</summary>
    public static readonly Vector3 Place = new(1000, 1000, 1000);

    /// <summary>The finish action, called once the closing fade covers the screen; none by default.</summary>
    public Action? mActionPlayOver;

    /// <summary>The end of the scene's clip has not been handled yet.</summary>
    public bool mCheckOver = true;

    /// <summary>Creates the opening scene, with its narration when <paramref name="playMusic"/>; none when its template is missing.</summary>
    public static StartScene? LoadScene(bool playMusic)
    {
        if (GameApp.InstantiatePrefab("ExtendsScene/Start/Prefabs/", "Start", true) is not { } scene)
        {
            GHLog.LogError("StartScene: no scene at " + TemplatePath);
            return null;
        }

        scene.Transform.Position = Place;
        if (playMusic)
        {
            GameApp.PlayMusic("voice", false);
        }

        return scene.AddComponent(new StartScene());
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var gui = GameApp.Gui;
        gui?.PlayAlpha(Color.Black, FadeInSeconds, PlayType.ToAlpha0, null);
        gui?.StoryController?.StartStory(0, null, []);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!mCheckOver || GetComponent<ClipPlayer>() is { IsPlayingAny: true })
        {
            return;
        }

        mCheckOver = false;
        if (mActionPlayOver is not null)
        {
            FadeOut(stopStory: false);
        }
    }

    /// <summary>The skip: the scene fades out at once, finishes and stops the story.</summary>
    public void StopPlay()
    {
        GHLog.Log("StopPlay");
        mCheckOver = false;
        FadeOut(stopStory: true);
    }

    private void FadeOut(bool stopStory)
    {
        var over = () =>
        {
            var finish = mActionPlayOver;
            mActionPlayOver = null;
            finish?.Invoke();
            GameObject.Destroy();
            if (stopStory)
            {
                GameApp.Gui?.StoryController?.StopStory();
            }
        };
        if (GameApp.Gui is { HasFadePanel: true } gui)
        {
            gui.PlayAlpha(Color.Black, FadeOutSeconds, PlayType.PingPong, over);
        }
        else
        {
            // Without the fade panel nothing would ever call the finish action.
            over();
        }
    }
}
