using System.Numerics;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Ai;

// The beam's objects: found on the tower, grown with the hold, faded, shown and hidden; the voltage bolt's states.
public sealed partial class RayContiniousAttakAI
{
    /// <summary>The beam's part paths under the tower; the voltage bolt's path ends in the technology's level.</summary>
    public const string LaserPath = "Swinging/Rotation/Laser", LaserfxPath = "Swinging/Rotation/Laserfx", GowPath = "Swinging/Rotation/Gow",
        VoltagePath = "Swinging/Rotation/Voltage", VoltagefxPath = "Swinging/Rotation/Voltagefx";

    /// <summary>The voltage bolt's state names and switch.</summary>
    public const string BoltAttack = "Attack", BoltStand = "PlayStand", BoltDeath = "Death";

    /// <summary>
    /// The clock of the hold and its factor: the first factor for the first half of the level-up time, the second
    /// for the rest, the third after; the beam grows by its smallest sizes over the first 0.4 s, then towards its
    /// largest.
    /// </summary>
    public void CheckTimeAddDamage()
    {
        var dt = Core.Clock.DeltaTime;
        DamageChangeTime -= dt;
        var c = DamageChangeTime;
        var l = mLevelupTime;
        RateNum = c > l / 2f ? RateNum1 : c > 0f ? RateNum2 : RateNum3;
        if (c <= 0f)
        {
            return;
        }

        if (c > l - 0.4f)
        {
            var range = Range;
            GrowX(Gow, range.GowMinRange * dt / 0.4f, float.MaxValue);
            if (IsVoltage)
            {
                HoldVoltageWidth();
            }
            else
            {
                GrowX(LaserObj, range.LaserMinRange * dt / 0.4f, float.MaxValue);
            }
        }
        else
        {
            LightChangeToBig(1f);
        }
    }

    /// <summary>The second growth, over the level-up time less 0.4 s, each size only up to its bound.</summary>
    /// <param name="rate">Not read: the growth is set by the level-up time.</param>
    public void LightChangeToBig(float rate)
    {
        var g = mLevelupTime - 0.4f;
        var range = Range;
        Grow(range.GowMaxRange / g, range.LaserMaxRange / g, range.LaserHitMaxRange / g, HitEffectGowMax / g);
    }

    /// <summary>The pulse's growth: every size by <paramref name="rate"/> a second, up to its bound.</summary>
    public void LightToBig(float rate) => Grow(rate, rate, rate, rate);

    /// <summary>
    /// The fade: the hit and source effects go; the beam (but a voltage bolt) and the glow shrink by
    /// <paramref name="rate"/> a second until they go too.
    /// </summary>
    public void ShowEndState(float rate)
    {
        if (HitEffect is { ActiveSelf: true } || Laserfx is { ActiveSelf: true })
        {
            HitEffect?.SetActive(false);
            HitEffectGow?.SetActive(false);
            Laserfx?.SetActive(false);
        }

        // The shrinking goes on every frame of the fade, not only on the first one that puts the effects out, or a
        // faded beam would stay at its last width.
        var dt = Core.Clock.DeltaTime;
        if (!IsVoltage)
        {
            Shrink(LaserObj, rate * dt);
        }

        Shrink(Gow, rate * dt);
    }

    /// <summary>
    /// Shows (true) or hides (false) the hit effects, the source effect and the beam, which grows again from nothing;
    /// the glow shows for a laser and stays off for voltage. Nothing when a part is missing or all are so already.
    /// </summary>
    public void ShowOrHideObj(bool IsHide)
    {
        if (HitEffect is null || Laserfx is null || Gow is null || LaserObj is null
            || (HitEffect.ActiveSelf == IsHide && HitEffectGow?.ActiveSelf == IsHide && Laserfx.ActiveSelf == IsHide && LaserObj.ActiveSelf == IsHide))
        {
            return;
        }

        HitEffect.SetActive(IsHide);
        HitEffectGow?.SetActive(IsHide);
        Laserfx.SetActive(IsHide);
        Gow.SetActive(!IsVoltage);
        LaserObj.SetActive(IsHide);
        Gow.Transform.LocalScale = Vector3.Zero;
        LaserObj.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A new first target: the hold starts again from the first factor, the beam from nothing.</summary>
    public void ChangeDamageType()
    {
        if (mAttackTargets.Count == 0 || mAttackTarget == mAttackTargets[0])
        {
            return;
        }

        DamageChangeTime = mLevelupTime;
        ResetBeamSizes();
        RateNum = RateNum1;
    }

    /// <summary>
    /// The voltage bolt with a target: shown; its "Attack" plays once as its show clock starts, and its "PlayStand"
    /// switch goes on once the clock has run out.
    /// </summary>
    public void ShowLightingState()
    {
        if (LaserObj is { ActiveSelf: false } bolt)
        {
            bolt.SetActive(true);
        }

        LightChangeTime -= Core.Clock.DeltaTime;
        if (LightChangeTime < 0.5f && SymbolPlayAttack)
        {
            SymbolPlayAttack = false;
            TechAnimator?.Play(BoltAttack);
        }

        if (LightChangeTime < 0f && SymbolPlayStand)
        {
            SymbolPlayDeath = true;
            SymbolPlayStand = false;
            TechAnimator?.SetBool(BoltStand, true);
        }
    }

    /// <summary>
    /// The voltage bolt without a target: the first frame after showing resets the show clock; then the close clock
    /// runs, the bolt plays its "Death" once and goes 1.5 s later.
    /// </summary>
    public void HideLightingState()
    {
        if (!SymbolPlayAttack || !SymbolPlayStand)
        {
            SymbolPlayAttack = true;
            SymbolPlayStand = true;
            LightChangeTime = 0.5f;
            return;
        }

        LightCloseTime -= Core.Clock.DeltaTime;
        if (LightCloseTime < 0f && SymbolPlayDeath)
        {
            SymbolPlayDeath = false;
            TechAnimator?.Play(BoltDeath);
        }

        if (LightCloseTime < -1.5f)
        {
            LaserObj?.SetActive(false);
            LightCloseTime = 0.4f;
        }
    }

    // The beam's parts by path under the tower: a voltage bolt of the technology's level (its glow off), else the laser.
    private void FindBeamObjects()
    {
        var tower = mAttackCaster?.GameObject ?? GameObject;
        if (IsVoltage)
        {
            HitEffectGow = tower.Find("Voltagegow");
            HitEffect = tower.Find("Voltagehit");
            Laserfx = tower.Find(VoltagefxPath);
            Gow = tower.Find(GowPath);
            Gow?.SetActive(false);
            LaserObj = tower.Find(VoltagePath + (TechTemplateForRay?.mLevel ?? 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (LaserObj is { } bolt)
            {
                bolt.Transform.LocalScale = Vector3.Zero;
                bolt.SetActive(true);
                TechAnimator = bolt.GetComponent<EffectStates>();
            }
        }
        else
        {
            HitEffectGow = tower.Find("Laserhitgow");
            HitEffect = tower.Find("Laserhit");
            Laserfx = tower.Find(LaserfxPath);
            Gow = tower.Find(GowPath);
            LaserObj = tower.Find(LaserPath);
        }

        if (HitEffect is { } hit)
        {
            hit.Transform.LocalPosition = hit.Transform.LocalPosition with { Z = -400f };
        }
    }

    // The glow and the beam at nothing, the hit particles at their smallest, the hit glow at nothing.
    private void ResetBeamSizes()
    {
        if (Gow is null || LaserObj is null)
        {
            return;
        }

        Gow.Transform.LocalScale = Vector3.Zero;
        LaserObj.Transform.LocalScale = Vector3.Zero;
        SetHitSize(Range.LaserHitMinRange);
        if (HitEffectGow is { } glow)
        {
            glow.Transform.LocalScale = Vector3.Zero;
        }
    }

    private bool BeamAndGlowInactive() => LaserObj is not { ActiveSelf: true } && Gow is not { ActiveSelf: true };

    // The glow stretched along the way to the target, the hit effect on the target and the hit glow on the hit effect.
    private void StretchGlowAndPlaceHits(Vector3 to, float d)
    {
        if (Gow is { } glow)
        {
            glow.Transform.LocalScale = glow.Transform.LocalScale with { Z = d * 1.48f };
        }

        if (HitEffect is { } hit)
        {
            hit.Transform.Position = to;
            if (HitEffectGow is { } hitGlow)
            {
                hitGlow.Transform.Position = hit.Transform.Position;
            }
        }
    }

    // Every size grows by its amount a second while below its bound; a voltage bolt's width stays its level's.
    private void Grow(float glowRate, float beamRate, float hitRate, float hitGlowRate)
    {
        var dt = Core.Clock.DeltaTime;
        var range = Range;
        GrowX(Gow, glowRate * dt, range.GowMaxRange);
        if (IsVoltage)
        {
            HoldVoltageWidth();
        }
        else
        {
            GrowX(LaserObj, beamRate * dt, range.LaserMaxRange);
        }

        if (HitParticles() is { } particles && particles.Size.X < range.LaserHitMaxRange)
        {
            SetHitSize(particles.Size.X + hitRate * dt);
        }

        if (HitEffectGow is { } glow && glow.Transform.LocalScale.X < HitEffectGowMax)
        {
            var s = glow.Transform.LocalScale;
            glow.Transform.LocalScale = new Vector3(s.X + hitGlowRate * dt, s.Y + hitGlowRate * dt, s.Z);
        }
    }

    private void HoldVoltageWidth()
    {
        if (LaserObj is { } bolt)
        {
            bolt.Transform.LocalScale = bolt.Transform.LocalScale with { X = VoltageWidth };
        }
    }

    private static void GrowX(GameObject? part, float by, float bound)
    {
        if (part is not null && part.Transform.LocalScale.X < bound)
        {
            part.Transform.LocalScale = part.Transform.LocalScale with { X = part.Transform.LocalScale.X + by };
        }
    }

    // A part shrinks while its width is above 0, else it goes.
    private static void Shrink(GameObject? part, float by)
    {
        if (part is null)
        {
            return;
        }

        if (part.Transform.LocalScale.X > 0f)
        {
            part.Transform.LocalScale = part.Transform.LocalScale with { X = part.Transform.LocalScale.X - by };
        }
        else
        {
            part.SetActive(false);
        }
    }

    private SimpleEffect? HitParticles() => HitEffect?.GetComponent<SimpleEffect>() ?? HitEffect?.GetComponentInChildren<SimpleEffect>();

    private void SetHitSize(float size)
    {
        if (HitParticles() is { } particles)
        {
            particles.Size = new Vector2(size, size);
        }
    }
}
