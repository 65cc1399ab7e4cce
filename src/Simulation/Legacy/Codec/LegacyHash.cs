using System.Text;

namespace Tallkeep.Game.Legacy.Codec;

/// <summary>
/// The 15-bit string hash the older format names things by: h = (h × 131 + byte) mod 32768 over the UTF-8 bytes.
/// A field's key is the hash of its type word and name, a message's id that of its class name.
/// </summary>
public static class LegacyHash
{
    /// <summary>The hash of <paramref name="text"/>, 0 to 32,767.</summary>
    public static int Of(string text)
    {
        var h = 0;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            h = (h * 131 + b) % 32768;
        }

        return h;
    }
}
