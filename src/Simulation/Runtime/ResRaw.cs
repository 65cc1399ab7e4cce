namespace Tallkeep.Game.Runtime;

/// <summary>Raw bytes named by URL; nothing loads them.</summary>
public sealed class ResRaw(string name, string url, string cachePath) : Res(name, url, cachePath, ResType.Raw);
