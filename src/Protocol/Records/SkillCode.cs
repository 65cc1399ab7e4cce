namespace Tallkeep.Protocol.Records;

/// <summary>A passive skill at a level as the wire carries it: one integer, the skill type + 256 × the level.</summary>
/// <remarks>The hero records' skill lists, <c>UpgradeSkill.skill</c> and <c>LearnSkill.skills</c> hold such codes.</remarks>
public readonly record struct SkillCode(int Type, int Level)
{
    /// <summary>The code of this skill and level.</summary>
    public long Code => Type + 256L * Level;

    /// <summary>Splits a code into the skill type (code mod 256) and the level (code div 256).</summary>
    public static SkillCode FromCode(long code) => new((int)(code % 256), (int)(code / 256));
}
