using System.Numerics;

namespace Tallkeep.Engine.Drawing;

/// <summary>How world positions map to the screen for one pass of drawing.</summary>
public interface IView
{
    /// <summary>The screen pixel (origin top-left, y down) of a world point.</summary>
    Vector2 WorldToScreen(Vector3 world);

    /// <summary>Screen pixels per world unit.</summary>
    float PixelsPerUnit { get; }
}
