namespace Tallkeep.Game.Ui.Framework;

/// <summary>A dialog's confirm callback.</summary>
public delegate void OnClickYes();
