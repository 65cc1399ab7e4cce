namespace Tallkeep.Game.Battle.Rules;

/// <summary>Which timer of a hero passive a <see cref="BufferExtend"/> is.</summary>
public enum EnumExtendBuff
{
    Resume = 1,
    Immortal = 2,
    Hit = 3,
}
