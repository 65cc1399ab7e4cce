using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App.Interface;

/// <summary>
/// Counts a number label (and its bar) from the value shown to a new target over <see cref="TranceTime"/> seconds;
/// the resource displays put it on the parent object of each number label.
/// </summary>
public sealed class NumberTrance : Component
{
    /// <summary>The label counted; none counts nothing.</summary>
    public UiLabel? TargetLabel;

    /// <summary>The bar counted; none counts nothing.</summary>
    public UiProgressBar? TargetSlider;

    /// <summary>Seconds one count takes.</summary>
    public float TranceTime = 5f;

    /// <summary>The highlight played by <see cref="UpdateAnimation"/>: a clip player and the clip it plays.</summary>
    public ClipPlayer? TargetAnimation;

    /// <summary>The clip of <see cref="TargetAnimation"/> that the highlight plays; its default clip when empty.</summary>
    public string TargetClip = string.Empty;

    public float mLabelCurrentTimeLeft;
    public int mLabelBeforeNumber;
    public int mLabelAfterNumber;
    public int mLabelCurrentNumber;
    public bool mLabelIsTrance;

    public float mSliderCurrentTimeLeft;
    public float mSliderBeforeNumber;
    public float mSliderAfterNumber;
    public float mSliderCurrentNumber;
    public bool mSliderIsTrance;

    /// <summary>Counts the label to <paramref name="result"/> from the number it shows; the target already set changes nothing.</summary>
    public void SetLabel(int result)
    {
        if (result == mLabelAfterNumber)
        {
            return;
        }

        mLabelIsTrance = true;
        mLabelCurrentTimeLeft = TranceTime;
        mLabelBeforeNumber = mLabelCurrentNumber;
        mLabelAfterNumber = result;
    }

    /// <summary>Counts the bar to <paramref name="result"/> from the value it shows; the target already set changes nothing.</summary>
    public void SetSlider(float result)
    {
        if (result == mSliderAfterNumber)
        {
            return;
        }

        mSliderIsTrance = true;
        mSliderCurrentTimeLeft = TranceTime;
        mSliderBeforeNumber = mSliderCurrentNumber;
        mSliderAfterNumber = result;
    }

    /// <summary>Plays the highlight after 0.85 s, looping for a second, then lets it finish its pass and rest on its end.</summary>
    public void UpdateAnimation()
    {
        if (TargetAnimation is null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        StartRoutine(HighlightRoutine(TargetAnimation));
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        TargetLabel = settings.Component<UiLabel>("label");
        TargetSlider = settings.Component<UiProgressBar>("slider");
        TargetAnimation = settings.Component<ClipPlayer>("animation");
        TargetClip = settings.String("clip", TargetClip);
        TranceTime = settings.Float("tranceTime", TranceTime);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Core.Clock.DeltaTime;
        if (TargetLabel is not null && mLabelIsTrance)
        {
            var left = mLabelCurrentTimeLeft;
            if (left > 0f)
            {
                mLabelCurrentNumber = mLabelBeforeNumber + (int)((1f - (left - dt) / TranceTime) * (mLabelAfterNumber - mLabelBeforeNumber));
                mLabelCurrentTimeLeft = left - dt;
                TargetLabel.Text = mLabelCurrentNumber.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                TargetLabel.Text = mLabelAfterNumber.ToString(CultureInfo.InvariantCulture);
                mLabelIsTrance = false;
                mLabelBeforeNumber = mLabelAfterNumber;
            }
        }

        if (TargetSlider is not null && mSliderIsTrance)
        {
            var left = mSliderCurrentTimeLeft;
            if (left > 0f)
            {
                mSliderCurrentNumber = mSliderBeforeNumber + (1f - (left - dt) / TranceTime) * (mSliderAfterNumber - mSliderBeforeNumber);
                mSliderCurrentTimeLeft = left - dt;
                TargetSlider.Value = mSliderCurrentNumber;
            }
            else
            {
                TargetSlider.Value = mSliderAfterNumber;
                mSliderIsTrance = false;
                mSliderBeforeNumber = mSliderAfterNumber;
            }
        }
    }

    private IEnumerator HighlightRoutine(ClipPlayer player)
    {
        yield return new WaitSeconds(0.85f);
        var clip = TargetClip.Length > 0 ? TargetClip : player.DefaultClip;
        if (player[clip] is { } state && state.Wrap != ClipWrap.Loop)
        {
            state.Wrap = ClipWrap.Loop;
        }

        player.Play(clip);
        yield return new WaitSeconds(1f);
        if (player[clip] is { } played)
        {
            played.Wrap = ClipWrap.ClampForever;
        }
    }
}
