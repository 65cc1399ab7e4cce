namespace Tallkeep.Game.App.Effects;

/// <summary>A per-frame callback with the frame time in seconds.</summary>
public delegate void DoFrame(float elapse);
