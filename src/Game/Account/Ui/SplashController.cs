using System.Collections;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Account.Ui;

/// <summary>The first scene: shows the splash for one second, then loads "main".</summary>
public sealed class SplashController : Component
{
    /// <summary>
    /// While it holds, the splash stays past its second: the host starts what the game reads after the splash (its
    /// embedded server) beside it. None holds it by default.
    /// </summary>
    public static Func<bool>? HoldWhile { get; set; }

    /// <summary>The splash that is shown.</summary>
    public GameObject? Self;

    /// <summary>The splash of the channel-5 edition, which stays hidden.</summary>
    public GameObject? Tarka;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        Self = settings.Object("Self");
        Tarka = settings.Object("Tarka");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Self?.SetActive(false);
        Tarka?.SetActive(false);
        Self?.SetActive(true);
    }

    /// <summary>When, in the splash's second, the picture atlases are read.</summary>
    public const float AtlasReadSeconds = 0.5f;

    /// <inheritdoc />
    protected override void Start()
    {
        StartRoutine(LoadMainRoutine());
        StartRoutine(ReadAtlasesRoutine());
    }

    // The loading screen's first frame would read the atlases at its first picture (some milliseconds, in the frame
    // that also asks for the server list); a frame of the splash has them to spare. Half its second gives the pages
    // time to be decoded and uploaded ahead, as the window's start has them.
    private IEnumerator ReadAtlasesRoutine()
    {
        yield return new WaitSeconds(AtlasReadSeconds);
        Core.Pictures.Prepare();
    }

    private IEnumerator LoadMainRoutine()
    {
        yield return new WaitSeconds(1f);
        if (HoldWhile is { } hold && hold())
        {
            yield return new WaitWhile(hold);
        }

        Core.Scenes.LoadScene("main");
    }
}
