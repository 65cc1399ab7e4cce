/*
 * Claims gift codes through raw clients on one server and compares the status codes, the mailboxes
 * and the log. Gifts are not paid in the reply but arrive as a mail, so the mailbox shows whether
 * a code paid once, twice or not at all. Claim is the shared path for every attempt, before or
 * after login.
 */
using SprotoType;
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>A gift code the server knows is redeemed once per account; the code never reaches the log.</summary>
public sealed class GiftCodeHandlersTests : IDisposable
{
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_sample_code_is_redeemed_once_per_account()
    {
        using var first = RawClient.Connect(_server.Port);
        first.LogInNewGuest();
        using var second = RawClient.Connect(_server.Port);
        second.LogInNewGuest();

        // The claims run in the order written, which the expected statuses rely on. " KeepGift "
        // counts as the same code, so spaces around it and letter case are ignored, but "keepgif",
        // one letter short, is invalid.
        Assert.Equal(
            [GiftCodeHandlers.Redeemed, GiftCodeHandlers.AlreadyUsed, GiftCodeHandlers.Redeemed, GiftCodeHandlers.Invalid],
            new[] { Claim(first, SampleGiftCodes.Keep), Claim(first, " KeepGift "), Claim(second, SampleGiftCodes.Keep), Claim(second, "keepgif") });
        // The shortened code is part of every form sent above, so one search covers them all.
        Assert.DoesNotContain(_server.Lines, line => line.Contains("keepgif", StringComparison.OrdinalIgnoreCase));
        // Each account's mailbox holds its welcome mail first, then the code's gifts once.
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.All(new[] { first, second }, client => Assert.Equal(
            [(SampleMails.Title, SampleMails.WelcomeGifts), (SampleGiftCodes.MailTitle, SampleGiftCodes.Gifts)],
            _server.Server.Store.Mails.Unexpired(client.AccountId, now).Select(mail => (mail.Title, mail.Gifts))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("another")]
    public void An_unknown_code_or_one_sent_before_a_login_is_invalid(string? code)
    {
        // The right code sent before login is invalid and is not used up: the same client redeems
        // it after logging in, even with a wrong code tried in between.
        using var client = RawClient.Connect(_server.Port);
        Assert.Equal(GiftCodeHandlers.Invalid, Claim(client, SampleGiftCodes.Keep));

        client.LogInNewGuest();
        Assert.Equal(GiftCodeHandlers.Invalid, Claim(client, code));
        Assert.Equal(GiftCodeHandlers.Redeemed, Claim(client, SampleGiftCodes.Keep));
    }

    private static long Claim(RawClient client, string? code) =>
        client.Call<ClaimCdkey.response>(P.ClaimCdkey.Tag, new ClaimCdkey.request { cdkey = code }).status;
}
