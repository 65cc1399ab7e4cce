using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The mail the sample game greets every new player with: gold, two mana potions and a summon key.</summary>
public static class SampleMails
{
    /// <summary>How long the welcome mail keeps, in seconds.</summary>
    public const long WelcomeLifetime = 30 * 86400;

    public const string Sender = "Tallkeep";
    public const string Title = "Welcome to Tallkeep";
    public const string Content = "A few gifts to start your keep with: gold for your first rooms, two mana potions and a summon key.";

    /// <summary>The welcome mail's gold (currency 3).</summary>
    public const long Gold = 300;

    /// <summary>The consumable item, the mana potion, and how many.</summary>
    public const long Potion = 800004, Potions = 2;

    /// <summary>The summon key's currency code; the player holds it as the item 100211.</summary>
    public const long SummonKey = 211;

    /// <summary>The welcome mail's gifts.</summary>
    public static IReadOnlyList<MailGift> WelcomeGifts { get; } = [new(3, Gold), new(Potion, Potions), new(SummonKey, 1)];
}
