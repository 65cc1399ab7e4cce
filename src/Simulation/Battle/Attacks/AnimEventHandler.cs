using Tallkeep.Engine.Animation;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>Hears an attack event of a unit's clip: the clip playing and the message ("AnimFocus=hit" and the like).</summary>
public delegate void AnimEventHandler(ClipState? state, string message);
