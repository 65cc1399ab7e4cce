namespace Tallkeep.Engine.Audio;

/// <summary>A sound known by its resource path, with its length; the sound file is optional.</summary>
/// <param name="Path">The resource path ("Audio/Vip").</param>
/// <param name="Length">Seconds one play lasts (0 when unknown).</param>
/// <param name="File">The sound file, or none: the clip then plays silently for its length.</param>
public sealed record AudioClip(string Path, float Length, string? File);
