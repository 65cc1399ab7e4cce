using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>A unit's bleeding, death sound, hiding after a battle, and its place on the screen overlay.</summary>
public partial class Monster
{
    /// <summary>The bleeding effects a hit picks from: this name followed by 1 to <see cref="BleedVariants"/>.</summary>
    public const string BleedFx = "BloodFx/Bleed";

    /// <summary>How many bleeding effects there are to pick from.</summary>
    public const int BleedVariants = 5;

    /// <summary>The depth a bleeding effect is shown at.</summary>
    public const float BleedZ = -360f;

    /// <summary>
    /// The unit bleeds from a hit: one of the bleeding effects at a random point of its area, unless the player
    /// turned battle effects off (<see cref="BattleExpand.IsOptimization"/> set) or a bleed of its own shows.
    /// </summary>
    /// <remarks>
    /// The variant and the point are drawn from the battle's random source whether or not the effect shows, so the
    /// effects switch (which a replay may hold the other way) never shifts a later draw of the battle.
    /// </remarks>
    public virtual void PlayBleedFx()
    {
        if (BattleUnit is not { } unit)
        {
            return;
        }

        var variant = BattleRandom.Source.Range(1, BleedVariants + 1);
        var at = unit.RandomPointInArea();
        if (BattleExpand.Instance.IsOptimization || GameObject.FindChild("Bleed") is not null)
        {
            return;
        }

        EffectControl.Instance?.CreatSpecialEffect(EEffectType.MonsterBlood, BleedFx + variant, new Vector3(at.X, at.Y, BleedZ), unit);
    }

    /// <summary>The unit's death sound for a clip: its name key, "_" and the clip's name ("Death1" for a hit that names none).</summary>
    public virtual void PlayDeathSound(string deathAnim)
    {
        if (mTemplate?.ExtendTemplate?.mNameKey is { Length: > 0 } nameKey)
        {
            GameApp.PlaySound(nameKey + "_" + (string.IsNullOrEmpty(deathAnim) ? DefaultDeathClip : deathAnim));
        }
    }

    /// <summary>The routine that waits a random 3 to 5 seconds, then hides every direct child of the unit and destroys its level label.</summary>
    public IEnumerator HideMonster()
    {
        yield return new WaitSeconds(BattleRandom.Source.Range(3f, 5f));
        foreach (var child in GameObject.Children.ToList())
        {
            child.SetActive(false);
        }

        DestroyLevelLabel();
    }

    /// <summary>
    /// The point of the screen overlay over the same pixel as a world point seen by the town camera, at the
    /// point's depth from that camera; the point as it stands when either camera is missing.
    /// </summary>
    public static Vector3 WorldToUI(Vector3 point)
    {
        if (CameraControl.Instance?.GetComponent<Camera>() is not { } town || GameApp.UiCamera is not { } ui)
        {
            return point;
        }

        var screen = town.WorldToScreenPoint(point);
        return ui.ScreenToUi(new Vector2(screen.X, screen.Y)) with { Z = screen.Z };
    }
}
