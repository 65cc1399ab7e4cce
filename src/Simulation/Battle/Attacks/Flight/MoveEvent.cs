using System.Numerics;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>Told a flying object's position and the step it is about to take; several may be combined into one.</summary>
public delegate void MoveEvent(Vector3 position, Vector3 step);
