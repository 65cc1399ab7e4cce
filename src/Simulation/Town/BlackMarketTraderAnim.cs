using System.Collections;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Town;

/// <summary>
/// The black-market trader in the town: shown only while the market has goods on sale when it starts, it plays one of
/// its special clips every 20 to 22 seconds and then stands again.
/// </summary>
public sealed class BlackMarketTraderAnim : Component
{
    /// <summary>The name of the trader's own object below the trader, which carries its clips.</summary>
    public const string TraderName = "Trader";

    /// <summary>The trader's standing clip, and the first name of its special ones ("Stand2" to "Stand5").</summary>
    public const string IdleClip = "Stand1", SpecialClip = "Stand";

    /// <summary>The seconds to the next special clip.</summary>
    public float mTime;

    /// <summary>The trader's clip player.</summary>
    public ClipPlayer? mAnim;

    /// <summary>The trader's own object.</summary>
    public GameObject? Trader;

    /// <summary>Plays a special clip, "Stand2" to "Stand5" by the shared random source, and stands again once it is over.</summary>
    public void PlaySpeAnim()
    {
        var name = SpecialClip + GameApp.RandomRange(2, 6);
        if (mAnim is null || !mAnim.HasClip(name))
        {
            return;
        }

        mAnim.CrossFade(name);
        StartRoutine(PlayIdleAnim(mAnim[name]!.Length));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mTime = NextWait();
        Trader = GameObject.FindInChildrenRecursively(TraderName);
        mAnim = Trader?.GetComponent<ClipPlayer>();
        if (GameApp.BlackMarketSystemOrNull is { } market)
        {
            Trader?.SetActive(market.GoodsCount > 0);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        mTime -= Core.Clock.DeltaTime;
        if (mTime <= 0f)
        {
            mTime = NextWait();
            PlaySpeAnim();
        }
    }

    private static float NextWait() => GameApp.RandomRange(20, 23);

    private IEnumerator PlayIdleAnim(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        mAnim?.CrossFade(IdleClip);
    }
}
