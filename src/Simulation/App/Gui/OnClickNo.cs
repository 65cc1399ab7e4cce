namespace Tallkeep.Game.Ui.Framework;

/// <summary>A dialog's cancel callback.</summary>
public delegate void OnClickNo();
