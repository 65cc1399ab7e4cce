namespace Tallkeep.Game.App;

/// <summary>A scene template found by resource path, with the auto-play switch its instances get.</summary>
public sealed record PrefabTemplate(string Path, bool IsAutoPlay);
