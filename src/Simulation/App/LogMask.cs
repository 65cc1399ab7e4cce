using System.Text.RegularExpressions;

namespace Tallkeep.Game.App;

/// <summary>Hides the values of credentials in a log line: tokens, secrets, passwords, receipts, signatures.</summary>
/// <remarks>
/// A value follows its name after "=" or ":" (URL queries, JSON, Lua and key/value text), quoted or not, and is
/// replaced by "***"; the name stays, so the line still says what was there.
/// </remarks>
public static partial class LogMask
{
    /// <summary>What replaces a hidden value.</summary>
    public const string Hidden = "***";

    /// <summary>The line with every credential value replaced by <see cref="Hidden"/>.</summary>
    public static string Apply(string line) =>
        string.IsNullOrEmpty(line) || !MayHoldSecret(line) ? line : SecretValue().Replace(line, "${name}${sep}" + Hidden);

    // A cheap look before the expression runs: most lines name no credential at all.
    private static bool MayHoldSecret(string line) =>
        line.Contains("token", StringComparison.OrdinalIgnoreCase)
        || line.Contains("secret", StringComparison.OrdinalIgnoreCase)
        || line.Contains("pass", StringComparison.OrdinalIgnoreCase)
        || line.Contains("pwd", StringComparison.OrdinalIgnoreCase)
        || line.Contains("receipt", StringComparison.OrdinalIgnoreCase)
        || line.Contains("signature", StringComparison.OrdinalIgnoreCase)
        || line.Contains("checkstring", StringComparison.OrdinalIgnoreCase)
        || line.Contains("authorization", StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex(
        """(?<name>\b[A-Za-z_]*(?:token|secret|password|passwd|pwd|receipt|signature|checkstring|authorization)\b)(?<sep>["'\]]*\s*[:=]\s*["']?)(?!\*\*\*)[^"'&;,\s}\]]+""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretValue();
}
