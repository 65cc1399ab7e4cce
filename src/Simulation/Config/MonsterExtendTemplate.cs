using Tallkeep.Game.World;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "MonsterExtendTemplate.dat": one unit kind, shared by all its levels.</summary>
[ConfigColumns("""
    TemplateID int
    NameKey text
    Type int
    IsHero int
    Population int
    UnlockConditions int
    InfomationKey text
    AttackTypeInfoKey text
    Face text
    HeroStage int
    HeroAttributeType int
    RecruitPiece int
    AddStarPiece int
    ReleaseSkillRules int
    """)]
public sealed partial class MonsterExtendTemplate
{
    /// <summary>The hero attribute.</summary>
    public EHeroAttributeType AttributeType => (EHeroAttributeType)mHeroAttributeType;

    /// <summary>The sprite of the hero attribute.</summary>
    public string AttibuteTypeSprite => mHeroAttributeType switch
    {
        1 => "HeroDefense",
        2 => "HeroAttack",
        _ => "HeroTeam",
    };
}
