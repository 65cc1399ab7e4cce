using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>The ground shadow under a unit's feet.</summary>
public partial class Monster
{
    /// <summary>The name of a unit's ground shadow.</summary>
    public const string ShadowName = "Charactershadow";

    /// <summary>The template a unit's ground shadow is made from.</summary>
    public const string ShadowPrefab = "Effect/Prefabs/" + ShadowName;

    /// <summary>The depth a made shadow is placed at, before it is hung under the unit.</summary>
    public const float ShadowZ = -60f;

    /// <summary>
    /// Shows or hides the unit's ground shadow, making it at the stand point (sized for the unit's kind) when the
    /// unit has none yet.
    /// </summary>
    /// <remarks>
    /// The shadow is looked for where it is made, directly under the unit, so calling this again never adds a second
    /// one; a shadow a model carries under its stand point is found too. A hiding call on a unit without a shadow
    /// makes none, so hiding never shows a shadow where there was none.
    /// </remarks>
    public void ShowCharacterShadow(bool active)
    {
        var standPoint = GameObject.FindChild("StandPoint");
        if ((GameObject.FindChild(ShadowName) ?? standPoint?.FindChild(ShadowName)) is { } shadow)
        {
            shadow.SetActive(active);
            return;
        }

        if (!active || GameApp.InstantiatePrefab(ShadowPrefab) is not { } made)
        {
            return;
        }

        var foot = (standPoint ?? GameObject).Transform.Position;
        made.Transform.Position = new Vector3(foot.X, foot.Y, ShadowZ);
        made.SetParent(GameObject);
        SizeShadow(made.Transform);
        made.Name = ShadowName;
        made.SetActive(true);
    }

    // The big heroes double the shadow, every other hero takes half again; the werewolf's sits lower; the flying
    // bomb's all but vanishes.
    private void SizeShadow(Transform shadow)
    {
        if (mTemplate is not { } template)
        {
            return;
        }

        if (template.mIsItHero)
        {
            shadow.LocalScale *= template.HeroType is EHeroType.GhostWarrior or EHeroType.Lava or EHeroType.Yeti or EHeroType.Mummy ? 2f : 1.5f;
            if (template.HeroType == EHeroType.WereWolf)
            {
                shadow.LocalPosition -= new Vector3(0f, 1.5f, 0f);
            }
        }
        else if (template.MonsterType == EMonsterType.FlyBoom)
        {
            shadow.LocalScale *= 0.01f;
        }
    }
}
