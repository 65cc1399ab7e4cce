namespace Tallkeep.Game.App;

/// <summary>A dialog's cancel callback.</summary>
public delegate void OnClickNo();
