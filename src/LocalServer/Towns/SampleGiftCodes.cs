namespace Tallkeep.LocalServer.Towns;

/// <summary>The gift codes the sample game redeems, each once per account.</summary>
/// <remarks>
/// The client sends a code in lower case and refuses one holding "o" or "l" before sending it (they read like 0 and
/// 1), so a code is written without them.
/// </remarks>
public static class SampleGiftCodes
{
    /// <summary>The sample code.</summary>
    public const string Keep = "keepgift";

    /// <summary>The mail a redeemed sample code brings: its title and its gifts (currency 3 is gold).</summary>
    public const string MailTitle = "Your gift code";
    public const string MailContent = "Thank you for keeping with us: here is the gift your code holds.";
    public static IReadOnlyList<Store.MailGift> Gifts { get; } = [new(3, 500), new(SampleMails.Potion, 1)];

    /// <summary>Every code the server knows.</summary>
    public static IReadOnlyList<string> All { get; } = [Keep];
}
