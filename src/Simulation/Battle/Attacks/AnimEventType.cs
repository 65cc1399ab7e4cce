namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The attack events a unit's clips send; the names are the prefixes of the event messages.</summary>
public enum AnimEventType
{
    AnimFocus = 0,
    AnimAudio = 1,
    AnimEffect = 2,
}
