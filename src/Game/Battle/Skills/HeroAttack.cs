using Tallkeep.Engine.Scene;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The base of a hero's active skill, on the hero's object and reused by every later cast.</summary>
public abstract class HeroAttack : Component
{
    public SkillTemplate? mTemplate;

    /// <summary>The side code: 2 the attacking side, 1 the defending side.</summary>
    public int mType;

    /// <summary>Starts one cast of the skill.</summary>
    public abstract void CreatAttack();
}
