namespace Tallkeep.Game.Runtime;

/// <summary>A sound named by URL; nothing loads it.</summary>
public sealed class ResAudio(string name, string url, string cachePath) : Res(name, url, cachePath, ResType.Audio);
