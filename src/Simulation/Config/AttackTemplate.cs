using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "AttackTemplate.dat": one attack, the kind of attack object it creates and its splash.</summary>
[ConfigColumns("""
    TemplateID int
    AttackName text
    AttackType int
    Buff int
    SplashBuff int
    AttackParam text
    SplashPhysicalDamage int
    SplashMagicDamage int
    DamageRadius int
    Force int
    DeathAnim text
    BulletModel text
    HitEffect text
    Audio1 text in Audios as mAudio
    Audio2 text in Audios as mAudio
    Effect1 text in Effects as mEffect
    Effect2 text in Effects as mEffect
    Effect3 text in Effects as mEffect
    ShakeID int
    """)]
public sealed partial class AttackTemplate
{
    private XTable? mAttackParamXTable;

    /// <summary>The parameter table of the attack kind, parsed once; null for an empty cell.</summary>
    public XTable? AttackParamTable => mAttackParamXTable ??= XDataExchange.Lua.GetTable(mAttackParam);

    public override void ClearPartial() => msInstance.mAttackParamXTable = null;
}
