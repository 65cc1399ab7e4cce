namespace Tallkeep.Game.Town.Messages;

/// <summary>How a summon is paid.</summary>
public enum ESummonSubType
{
    /// <summary>One summon at the portal's price.</summary>
    Normal = 1,

    /// <summary>A summon for which the portal takes no currency (one paid with a summon key).</summary>
    Free = 2,

    /// <summary>The multiple summon, at nine times the portal's price.</summary>
    Super = 3,
}
