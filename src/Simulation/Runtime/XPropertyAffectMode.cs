namespace Tallkeep.Game.Runtime;

/// <summary>Whether an increment adds a value or a fraction of its base.</summary>
public enum XPropertyAffectMode
{
    Value = 0,
    Percent = 1,
}
