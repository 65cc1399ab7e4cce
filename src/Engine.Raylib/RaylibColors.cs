/*
 * Converts the four channels, alpha included, through the engine's own ToByte, so rounding is
 * decided in one place.
 */
using EngineColor = Tallkeep.Engine.Drawing.Color;
using RayColor = Raylib_cs.Color;

namespace Tallkeep.Engine.Raylib;

/// <summary>Turns engine colours into the window library's.</summary>
internal static class RaylibColors
{
    public static RayColor ToRay(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
