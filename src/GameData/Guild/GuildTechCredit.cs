namespace Tallkeep.GameData.Guild;

/// <summary>
/// What one donation to a guild technology credits, the same for the client's own picture and the server's store:
/// the guild gains the row's contribution as experience and rises at most one level, keeping the excess; a row that
/// can rise gains one point, and reaching its need moves the technology to the next level with no points (a last row
/// stays full).
/// </summary>
public static class GuildTechCredit
{
    /// <summary>The guild's level and experience after gaining <paramref name="contribute"/>, with <paramref name="need"/> the experience its level needs to rise.</summary>
    public static (int Level, int Exp) Guild(int level, int exp, int contribute, int need)
    {
        exp = unchecked(exp + contribute);
        return exp >= need ? (level + 1, exp - need) : (level, exp);
    }

    /// <summary>
    /// A technology's points after one donation to a row needing <paramref name="updatePoint"/>; whether it moves to
    /// the next level (which then holds 0 points). A row that cannot rise gains nothing.
    /// </summary>
    public static (bool Rises, int Point) Tech(int point, bool canBeUpgrade, int updatePoint, bool hasNext)
    {
        if (!canBeUpgrade)
        {
            return (false, point);
        }

        point++;
        if (point < updatePoint)
        {
            return (false, point);
        }

        return hasNext ? (true, 0) : (false, updatePoint);
    }
}
