using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>The behaviours of towers and traps, by the class name a facility row's AI column gives.</summary>
public static class BuildingAgentClasses
{
    /// <summary>Enters each behaviour under its class name.</summary>
    public static void AddTo(IDictionary<string, Func<Component>> classes)
    {
        classes[nameof(ImmAttackerAI)] = static () => new ImmAttackerAI();
        classes[nameof(StaticAttackerAI)] = static () => new StaticAttackerAI();
        classes[nameof(RoomAttackerAI)] = static () => new RoomAttackerAI();
        classes[nameof(RoomContiniousAttackAI)] = static () => new RoomContiniousAttackAI();
        classes[nameof(RoomBuffAI)] = static () => new RoomBuffAI();
        classes[nameof(StaticAlertorAI)] = static () => new StaticAlertorAI();
        classes[nameof(RayContiniousAttakAI)] = static () => new RayContiniousAttakAI();
    }
}
