namespace Tallkeep.Game.Runtime;

/// <summary>The float rule of every sheet and table reader: it never fails on text.</summary>
/// <remarks>
/// A "-" anywhere makes the number negative; any other non-digit acts as the decimal point, and a later one moves
/// it, so "1.2.3" is 1 + 0.2 + 0.3 and "1e3" is 1.3.
/// TODO: CommonSettings.ToFloat is the rule's home; forward there once the build settings exist.
/// </remarks>
internal static class FloatText
{
    public static float ToFloat(string floatStr)
    {
        var text = floatStr.Trim();
        var sum = 0f;
        var negative = false;
        var separator = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '-')
            {
                negative = true;
            }
            else if (c is >= '0' and <= '9')
            {
                var digit = c - '0';
                sum = separator < 0 ? (sum * 10) + digit : sum + (float)(digit / Math.Pow(10, i - separator));
            }
            else
            {
                separator = i;
            }
        }

        return negative ? -sum : sum;
    }
}
