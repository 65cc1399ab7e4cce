namespace Tallkeep.Game.Runtime;

/// <summary>What an increment is measured against.</summary>
public enum XPropertyAffectBase
{
    OriginalValue = 0,
    CookedValue = 1,
}
