namespace Tallkeep.Engine.Hosting;

/// <summary>A window mode: its size in pixels (0 keeps the current one) and whether it fills the screen.</summary>
public readonly record struct ScreenMode(int Width, int Height, bool FullScreen);
