using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>A dialog's confirm callback that receives the dialog's own parameter table.</summary>
public delegate void OnClickYesXT(XTable message);
