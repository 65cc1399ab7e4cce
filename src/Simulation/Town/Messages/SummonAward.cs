namespace Tallkeep.Game.Town.Messages;

/// <summary>One prize of a summon as the summon screen shows it.</summary>
/// <remarks>
/// <see cref="mCurrencyType"/> is the gift's currency: 16 a hero (<see cref="mHeroType"/>), 18 and 19 items
/// (<see cref="ItemTemplateID"/>, <see cref="mNumber"/> of them), any other an amount of that currency.
/// </remarks>
public sealed record SummonAward(int mCurrencyType, int mNumber, int mHeroType, int ItemTemplateID);
