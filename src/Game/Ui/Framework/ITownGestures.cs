using System.Numerics;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>The town's answers to the gestures that <see cref="GameInputControl"/> classifies; the window manager gives them.</summary>
public interface ITownGestures
{
    /// <summary>One finger went down on the town.</summary>
    void OnPressDown();

    /// <summary>One finger came up; <paramref name="inOnlickTime"/> when it was down for less than a tap's time.</summary>
    void OnPressUp(bool inOnlickTime);

    /// <summary>One finger moved by <paramref name="delta"/> screen pixels.</summary>
    void OnPressMove(Vector3 delta);

    /// <summary>Zooms by <paramref name="delta"/> zoom units; negative zooms in.</summary>
    void OnPressDouble(float delta);

    /// <summary>A two-finger gesture ended.</summary>
    void OnPressDoubleUp();
}
