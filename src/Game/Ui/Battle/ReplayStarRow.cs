using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The three stars of a replay screen, shown from the destroyed fraction: none below 0.4, one from 0.4, two from 0.8
/// and all three at 1. The elements are written only when the count to show changes; three are written at every 1.
/// </summary>
public sealed class ReplayStarRow
{
    /// <summary>The fraction from which one star shows.</summary>
    public const float OneStar = 0.4f;

    /// <summary>The fraction from which two stars show.</summary>
    public const float TwoStars = 0.8f;

    public GameObject? Star1, Star2, Star3;

    /// <summary>Which count the row shows: none, one or two stars (three is never remembered).</summary>
    public bool StarShow1, StarShow2, StarShow3;

    /// <summary>Forgets the count shown, so the next fraction writes the elements again.</summary>
    public void Clear() => StarShow1 = StarShow2 = StarShow3 = false;

    /// <summary>Shows the stars of a destroyed fraction; a fraction below 0 or above 1 changes nothing.</summary>
    public void ShowStarNum(float n)
    {
        switch (n)
        {
            case >= 0f and < OneStar when !StarShow1:
                Write(false, false, false);
                (StarShow1, StarShow2, StarShow3) = (true, false, false);
                break;
            case >= OneStar and < TwoStars when !StarShow2:
                Write(true, false, false);
                (StarShow1, StarShow2, StarShow3) = (false, true, false);
                break;
            case >= TwoStars and < 1f when !StarShow3:
                Write(true, true, false);
                (StarShow1, StarShow2, StarShow3) = (false, false, true);
                break;
            case 1f:
                Write(true, true, true);
                Clear();
                break;
        }
    }

    private void Write(bool first, bool second, bool third)
    {
        Star1?.SetActive(first);
        Star2?.SetActive(second);
        Star3?.SetActive(third);
    }
}
