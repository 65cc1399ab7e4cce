using System.Globalization;

namespace Tallkeep.Game.Services;

/// <summary>
/// A guild banner on a ranking row: its text "shape,colour,emblem,colour" and the four ids read from it. Writing an
/// empty text changes nothing; parts past the fourth are ignored.
/// </summary>
public sealed class RankBanner
{
    /// <summary>The four ids: background shape and colour, emblem shape and colour; 0 until a text names them.</summary>
    public int[] mBanner { get; } = new int[4];

    /// <summary>The banner text as it came; empty until one is written.</summary>
    public string mpBannerStr { get; private set; } = string.Empty;

    /// <summary>The banner text; writing it reads the ids.</summary>
    /// <remarks>The server sends four numbers; a part that is no number leaves its id at 0 rather than failing the row.</remarks>
    public string mBannerStr
    {
        get => mpBannerStr;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            mpBannerStr = value;
            var parts = value.Split(',');
            for (var i = 0; i < mBanner.Length && i < parts.Length; i++)
            {
                mBanner[i] = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
            }
        }
    }
}
