namespace Tallkeep.Game.App.Tuning;

/// <summary>What a kind of hero summon costs and how long it cools down; from the server's summon configuration.</summary>
public sealed class HeroSummon
{
    public ESummonType Type;
    public int CoolDownTime;
    public int Crystal;
    public int Blood;
    public int LuckInit;
    public int Activity_Point;
    public int Discount;
}
