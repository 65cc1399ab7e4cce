using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>A dialog's confirm callback that receives the dialog's own parameter table.</summary>
public delegate void OnClickYesXT(XTable message);
