namespace Tallkeep.Game.Guild;

/// <summary>One guild's entry of the lord war's score ranking; sorting puts the higher score first.</summary>
public sealed class ComparerGuildScore(int score, string? flag, string? name, int countryFlag) : IComparable
{
    public int Rank;
    public int Score = score;

    /// <summary>The guild's banner text.</summary>
    public string? Flag = flag;

    public string? Name = name;
    public int CountryFlag = countryFlag;

    /// <summary>The reversed comparison of the scores; anything but another entry is an error.</summary>
    public int CompareTo(object? obj) => -Score.CompareTo(((ComparerGuildScore)obj!).Score);
}
