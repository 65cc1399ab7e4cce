using System.Numerics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The health bar over a hurt battle unit: the fill shows the new health at once, the red trail behind it catches
/// up <see cref="mRedBloodTimeShow"/> seconds after the last hit, and the bar hides <see cref="mHiddenTime"/> seconds
/// after it.
/// </summary>
public sealed class BloodBar : Component
{
    public GameObject? mBloodbase;
    public GameObject? mBloodblue;
    public GameObject? mBloodgray;
    public GameObject? mBloodgreen;
    public GameObject? mBloodlightblue;
    public GameObject? mBloodred;
    public GameObject? mBloodviolet;
    public GameObject? mBloodyellow;
    public float mBeforeBlood;
    public float mBeforBloodMax;
    public float mRedBloodTimeShow = 0.5f;
    public float mRedBloodTimeLeft;
    public bool mIsCountRed;
    public float mHiddenTime = 3f;
    public float mHiddenTimeLeft;
    public bool mIsShow;

    /// <summary>The red trail.</summary>
    public GameObject? Bloodred
    {
        get => mBloodred;
        set => mBloodred = value;
    }

    /// <summary>Seconds after the last update before the bar hides.</summary>
    public float HiddenTime
    {
        get => mHiddenTime;
        set => mHiddenTime = value;
    }

    /// <summary>
    /// Finds the bar's coloured children and shows the fill of the unit's side: green for the attacking side
    /// (<paramref name="isEnemy"/>), light blue for the others.
    /// </summary>
    /// <remarks>The colours follow the side, not the player: in a defence the player's own units are light blue.</remarks>
    public void InitObject(bool isEnemy)
    {
        mBloodbase = GameObject.FindChild("Bloodbase");
        mBloodblue = GameObject.FindChild("Bloodblue");
        mBloodgray = GameObject.FindChild("Bloodgray");
        mBloodgreen = GameObject.FindChild("Bloodgreen");
        mBloodlightblue = GameObject.FindChild("Bloodlightblue");
        mBloodred = GameObject.FindChild("Bloodred");
        mBloodviolet = GameObject.FindChild("Bloodviolet");
        mBloodyellow = GameObject.FindChild("Bloodyellow");
        mBloodbase?.SetActive(true);
        mBloodred?.SetActive(true);
        mBloodblue?.SetActive(false);
        mBloodgray?.SetActive(false);
        mBloodviolet?.SetActive(false);
        mBloodyellow?.SetActive(false);
        mBloodgreen?.SetActive(isEnemy);
        mBloodlightblue?.SetActive(!isEnemy);
    }

    /// <summary>Shows a health change: the fill at once, the trail later; a unit at 0 hides its bar.</summary>
    public void UpdateBlood(float blood, int bloodMax)
    {
        if (!mIsShow)
        {
            mIsShow = true;
            GameObject.SetActive(true);
        }

        if (blood <= 0)
        {
            GameObject.SetActive(false);
        }

        var fill = new Vector3(blood / bloodMax, 1f, 1f);
        SetScale(mBloodgreen, fill);
        SetScale(mBloodlightblue, fill);
        mBeforeBlood = blood;
        mBeforBloodMax = bloodMax;
        mIsCountRed = true;
        mRedBloodTimeLeft = mRedBloodTimeShow;
        mHiddenTimeLeft = mHiddenTime;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var elapsed = Core.Clock.DeltaTime;
        if (mRedBloodTimeLeft > 0)
        {
            mRedBloodTimeLeft -= elapsed;
        }

        if (mRedBloodTimeLeft <= 0 && mIsCountRed)
        {
            SetScale(mBloodred, new Vector3(mBeforeBlood / mBeforBloodMax, 1f, 1f));
            mIsCountRed = false;
        }

        if (mHiddenTimeLeft > 0)
        {
            mHiddenTimeLeft -= elapsed;
        }

        if (mHiddenTimeLeft <= 0 && mIsShow)
        {
            GameObject.SetActive(false);
            mIsShow = false;
        }
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        mBloodbase = map.Remap(mBloodbase);
        mBloodblue = map.Remap(mBloodblue);
        mBloodgray = map.Remap(mBloodgray);
        mBloodgreen = map.Remap(mBloodgreen);
        mBloodlightblue = map.Remap(mBloodlightblue);
        mBloodred = map.Remap(mBloodred);
        mBloodviolet = map.Remap(mBloodviolet);
        mBloodyellow = map.Remap(mBloodyellow);
    }

    private static void SetScale(GameObject? fill, Vector3 scale)
    {
        if (fill is not null)
        {
            fill.Transform.LocalScale = scale;
        }
    }
}
