using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Commerce;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The lightning storm: after its delay the storm shows at the cast point, the camera shakes, and two waves strike
/// the enemies within the row's two radii, the second chosen after the first has landed; it lingers, then ends. In a
/// replay it strikes nothing: the recorded hits re-enact it.
/// </summary>
public sealed class MagicLightningStrom : Magic
{
    /// <summary>The sound and the storm of the spring festival.</summary>
    public const string FestivalSound = "Lightning Storm2", FestivalEffect = "MagicFx/Lightning2";

    /// <summary>Seconds the storm stays after its strike.</summary>
    public const float Linger = 2f;

    /// <summary>The storm shown at the cast point.</summary>
    public GameObject? LightningStrom;

    /// <summary>Seconds before the storm.</summary>
    public float mtime = StartDelay;

    private XShake? _shake;

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(mtime);
        var festival = GameApp.ActivitiesSystemOrNull?.ActivityBuff.mThemeType == EThemeType.SpringFestival;
        PlayAttackAudio(festival ? FestivalSound : mTemplate?.msound);
        LightningStrom = EffectControl.Instance?.CreatNormalEffect(festival ? FestivalEffect : mTemplate?.mEffect ?? string.Empty, false);
        if (LightningStrom is not null)
        {
            LightningStrom.Transform.Position = new Vector3(mPostion, 0f);
        }

        if (mTemplate is { mShakeID: not 0 } row)
        {
            _shake = ShakeInfo.StartShake(row.mShakeID);
        }

        MagicShowNow();
        yield return new WaitSeconds(Linger);
        End();
    }

    /// <summary>The two waves, in a live battle: the inner radius first, then the outer, chosen after the first landed.</summary>
    public void MagicShowNow()
    {
        if (!IsLive || mTemplate is not { } row || row.mLightningRanges.Count < 2)
        {
            return;
        }

        DamgeOnTarget(SelectSplashTargets(mPostion, row.mLightningRanges[0]));
        DamgeOnTarget(SelectSplashTargets(mPostion, row.mLightningRanges[1]));
    }

    /// <inheritdoc />
    protected override void OnQuit()
    {
        if (_shake is { IsDestroyed: false } shake)
        {
            shake.Transform.Position = shake.mOrigin;
            shake.DestroyComponent();
        }

        LightningStrom?.SetActive(false);
    }
}
