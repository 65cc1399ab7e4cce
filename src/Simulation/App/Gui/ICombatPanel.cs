namespace Tallkeep.Game.App;

/// <summary>What the battle tells the combat screen over it.</summary>
public interface ICombatPanel
{
    /// <summary>The fight has started: the speed button shows.</summary>
    void ShowSpeed();

    /// <summary>The battle's item added spell points: they show beside the spell points.</summary>
    void ShowMagicAdd();

    /// <summary>The item's units were sent: its button shows it is spent.</summary>
    void UsedItem();

    /// <summary>A world boss's building yielded gold: the loot's gold figure shows the battle's new total.</summary>
    void ShowWorldBossGold(int gold);

    /// <summary>A world boss's building yielded meat: the loot's meat figure shows the battle's new total.</summary>
    void ShowWorldBossMeat(int meat);
}
