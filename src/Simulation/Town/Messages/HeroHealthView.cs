namespace Tallkeep.Game.Town.Messages;

/// <summary>A hero's health as the client counts it.</summary>
/// <param name="Name">The hero type's name as the report writes it (the <c>EHeroType</c> member's name).</param>
/// <param name="pmHpLife">Health as a fraction of 1.</param>
/// <param name="mAllLife">Seconds the hero takes to recover from no health to full.</param>
/// <param name="HpRecoverStartTime">Server time from which the recovery is counted.</param>
public readonly record struct HeroHealthView(string Name, float pmHpLife, float mAllLife, int HpRecoverStartTime);
