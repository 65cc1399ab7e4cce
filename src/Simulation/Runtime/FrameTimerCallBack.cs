namespace Tallkeep.Game.Runtime;

/// <summary>What a frame timer calls when its frame comes.</summary>
public delegate void FrameTimerCallBack();
