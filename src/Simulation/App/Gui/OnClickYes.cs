namespace Tallkeep.Game.App;

/// <summary>A dialog's confirm callback.</summary>
public delegate void OnClickYes();
