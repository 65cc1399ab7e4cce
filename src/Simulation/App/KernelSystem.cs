namespace Tallkeep.Game.App;

/// <summary>A long-lived service of the application, created and driven by <see cref="GameApp"/>.</summary>
/// <remarks>
/// Services are created in registration order, initialised in that order once all exist, updated in that
/// order every frame and quit in the reverse order.
/// </remarks>
public interface KernelSystem
{
    /// <summary>One-time set-up after every service exists; the caller does not check the result.</summary>
    bool Init();

    /// <summary>Advances what the service owns by one frame of <paramref name="elapsed"/> seconds.</summary>
    void Update(float elapsed);

    /// <summary>Releases what <see cref="Init"/> took when the application quits.</summary>
    void Quit();
}
