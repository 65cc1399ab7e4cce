using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// Speed-up items spent on the selected building's upgrade: the upgrade's progress, how many of each of the three kinds
/// the player holds, the kind chosen and how many to use (slider, repeating minus and plus, preset to what finishes
/// the upgrade), and the time that saves.
/// </summary>
/// <remarks>
/// Each showing starts from the selected building, the first kind held and the largest useful number. The panel
/// closes itself once a refresh finds the most it could use changed and the upgrade over.
/// </remarks>
public sealed class BuildSpeedyController : GuiController
{
    public UiProgressBar? SliderTimeLeft;
    public UiLabel? LabelTimeLeft;
    public UiToggle? ToggleItem_1, ToggleItem_2, ToggleItem_3;
    public UiLabel? LabelItemCount_1, LabelItemCount_2, LabelItemCount_3;
    public UiButton? ButtonDel, ButtonAdd;
    public UiSlider? SliderUseCount;
    public UiLabel? LabelUseCount, LabelSpeedTimes;
    public GameObject? ButtonUse, ObjGray;

    /// <summary>The building sped up; none when the panel was opened without a selected building.</summary>
    public Building? mBuilding;

    /// <summary>The kind chosen: 101, 102 or 103.</summary>
    public ECurrencyType mUseType = ECurrencyType.SpeederBuilding1;

    /// <summary>The number of items chosen.</summary>
    public int mUseCount;

    /// <summary>The most items of the chosen kind that can be used now.</summary>
    public int mTotalCount;

    /// <summary><see cref="mTotalCount"/> as the last refresh found it.</summary>
    public int mBeforeTotalCount;

    private static readonly ECurrencyType[] Kinds = [ECurrencyType.SpeederBuilding1, ECurrencyType.SpeederBuilding2, ECurrencyType.SpeederBuilding3];

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        if (Gui?.ChoisedFacility is not Building { FacilityCase: EFacilityCase.Building } building)
        {
            GHLog.Log("open build speedy wrong!");
            mBuilding = null;
            Gui?.CloseUI(EUiPanel.BuildSpeedy);
            return;
        }

        mBuilding = building;
        UpdateItemCount();
        SetDefaultType();
        ResetUseCount();
        mBeforeTotalCount = mTotalCount;
    }

    /// <summary>The upgrade's progress and time; when the most that can be used changed, the number follows the slider, and the panel closes once the upgrade is over.</summary>
    public override void PresentData(float elapsed)
    {
        if (mBuilding is not { } building)
        {
            return;
        }

        SliderTimeLeft?.Value = building.GetFinishUpgradeTimePercent();
        SetUILabelContent(LabelTimeLeft, building.GetFinishUpgradeLeftTimeString());
        SetTotalCount();
        if (mTotalCount == mBeforeTotalCount)
        {
            return;
        }

        mBeforeTotalCount = mTotalCount;
        OnChangeUserSlider();
        if (building.mBuildingState != EBuildingState.Upgrade)
        {
            Gui?.CloseUI(EUiPanel.BuildSpeedy);
        }
    }

    /// <summary>The three counts show the items the player holds.</summary>
    public void UpdateItemCount()
    {
        var town = PlayerTown;
        SetUILabelContent(LabelItemCount_1, Held(town, ECurrencyType.SpeederBuilding1).ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(LabelItemCount_2, Held(town, ECurrencyType.SpeederBuilding2).ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(LabelItemCount_3, Held(town, ECurrencyType.SpeederBuilding3).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Chooses the first kind the player holds, in kind order (the first kind when none is held), with its toggle alone on.</summary>
    public void SetDefaultType()
    {
        var town = PlayerTown;
        mUseType = Kinds.FirstOrDefault(kind => Held(town, kind) > 0, ECurrencyType.SpeederBuilding1);
        var chosen = ToggleOf(mUseType);
        foreach (var kind in Kinds)
        {
            if (ToggleOf(kind) is { } toggle && toggle != chosen)
            {
                toggle.Set(false);
            }
        }

        chosen?.Set(true);
        SetTotalCount();
        mBeforeTotalCount = mTotalCount;
    }

    /// <summary>
    /// The most items of the chosen kind that can be used now: the time left in whole items, rounded up (a remainder
    /// under a thousandth of an item is dropped), and no more than the player holds.
    /// </summary>
    /// <remarks>
    /// A kind without a time of its own (no row, or a time of 0 or less) allows none rather than dividing by it, and a
    /// time left of 0 or less (an upgrade just completed, whose time reads far below 0) allows none either.
    /// </remarks>
    public void SetTotalCount()
    {
        var boost = BoostTime(mUseType);
        if (mBuilding is not { } building || boost <= 0)
        {
            mTotalCount = 0;
            return;
        }

        var left = building.GetFinishUpgradeLeftTime();
        var items = Math.Max((int)((float)left / boost + 0.999f), 0);
        mTotalCount = Math.Min(Held(PlayerTown, mUseType), items);
    }

    /// <summary>The number goes back to the most that can be used, the slider to its end (its start when none can).</summary>
    public void ResetUseCount()
    {
        mUseCount = mTotalCount;
        UpdateUseCount();
        MoveSlider();
    }

    /// <summary>Shows the number chosen and the time it saves; Use shows only while the number is not 0.</summary>
    public void UpdateUseCount()
    {
        SetUILabelContent(LabelUseCount, mUseCount.ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(LabelSpeedTimes, GameWorld.GetTimeString(mUseCount * BoostTime(mUseType), false));
        ButtonUse?.SetActive(mUseCount != 0);
    }

    /// <summary>The number follows the slider: its share of the most that can be used, rounded.</summary>
    public void OnChangeUserSlider()
    {
        var n = (int)(((SliderUseCount?.Value ?? 0f) * mTotalCount) + 0.5f);
        if (n == mUseCount)
        {
            return;
        }

        GHLog.Log(n + " ： " + mUseCount);
        mUseCount = n;
        UpdateUseCount();
    }

    /// <summary>The first kind's toggle: acts only when it was switched on.</summary>
    public void OnChoiseItem1(UiToggle toggle) => OnChoiseItemWhenOn(toggle, ECurrencyType.SpeederBuilding1);

    /// <summary>The second kind's toggle: acts only when it was switched on.</summary>
    public void OnChoiseItem2(UiToggle toggle) => OnChoiseItemWhenOn(toggle, ECurrencyType.SpeederBuilding2);

    /// <summary>The third kind's toggle: acts only when it was switched on.</summary>
    public void OnChoiseItem3(UiToggle toggle) => OnChoiseItemWhenOn(toggle, ECurrencyType.SpeederBuilding3);

    /// <summary>Chooses a kind: the most that can be used is worked out again and the number preset to it.</summary>
    public void OnChoiseItem(ECurrencyType type)
    {
        mUseType = type;
        SetTotalCount();
        ResetUseCount();
        mBeforeTotalCount = mTotalCount;
    }

    /// <summary>Minus, tapped or held: one item fewer, down to 0.</summary>
    public void OnclickDel()
    {
        if (mUseCount > 0)
        {
            mUseCount--;
            UpdateUseCount();
            MoveSlider();
        }
    }

    /// <summary>Plus, tapped or held: one item more, up to the most that can be used.</summary>
    public void OnclickAdd()
    {
        if (mUseCount < mTotalCount)
        {
            mUseCount++;
            UpdateUseCount();
            MoveSlider();
        }
    }

    /// <summary>Use: the building spends the items on its upgrade; once it has, the counts show what is left and the number goes to 0.</summary>
    public void OnclickUse()
    {
        GHLog.Log("OnclickUse" + mUseType + " : " + mUseCount);
        if (mUseCount <= 0 || mBuilding is not { } building || !building.SpeederUpgrade(mUseType, mUseCount))
        {
            return;
        }

        UpdateItemCount();
        mUseCount = 0;
        UpdateUseCount();
        SliderUseCount?.Value = 0f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        SliderTimeLeft = Element<UiProgressBar>(nameof(SliderTimeLeft));
        LabelTimeLeft = Element<UiLabel>(nameof(LabelTimeLeft));
        ToggleItem_1 = Element<UiToggle>(nameof(ToggleItem_1));
        ToggleItem_2 = Element<UiToggle>(nameof(ToggleItem_2));
        ToggleItem_3 = Element<UiToggle>(nameof(ToggleItem_3));
        LabelItemCount_1 = Element<UiLabel>(nameof(LabelItemCount_1));
        LabelItemCount_2 = Element<UiLabel>(nameof(LabelItemCount_2));
        LabelItemCount_3 = Element<UiLabel>(nameof(LabelItemCount_3));
        ButtonDel = Element<UiButton>(nameof(ButtonDel));
        ButtonAdd = Element<UiButton>(nameof(ButtonAdd));
        SliderUseCount = Element<UiSlider>(nameof(SliderUseCount));
        LabelUseCount = Element<UiLabel>(nameof(LabelUseCount));
        LabelSpeedTimes = Element<UiLabel>(nameof(LabelSpeedTimes));
        ButtonUse = Element(nameof(ButtonUse));
        ObjGray = Element(nameof(ObjGray), optional: true);
    }

    /// <summary>The handlers are bound once, after the first showing, so that the showing's own settings reach none of them.</summary>
    protected override void Start()
    {
        ToggleItem_1?.Changed += OnChoiseItem1;
        ToggleItem_2?.Changed += OnChoiseItem2;
        ToggleItem_3?.Changed += OnChoiseItem3;
        if (ButtonDel is { } del)
        {
            del.Clicked += OnclickDel;
            del.Repeated += OnclickDel;
        }

        if (ButtonAdd is { } add)
        {
            add.Clicked += OnclickAdd;
            add.Repeated += OnclickAdd;
        }

        SliderUseCount?.Changed += _ => OnChangeUserSlider();
        ButtonUse?.GetComponent<UiButton>()?.Clicked += OnclickUse;
    }

    private void OnChoiseItemWhenOn(UiToggle toggle, ECurrencyType type)
    {
        if (toggle.Value)
        {
            OnChoiseItem(type);
        }
    }

    private void MoveSlider() => SliderUseCount?.Value = mTotalCount == 0 ? 0f : mUseCount / (float)mTotalCount;

    private UiToggle? ToggleOf(ECurrencyType kind) => kind switch
    {
        ECurrencyType.SpeederBuilding1 => ToggleItem_1,
        ECurrencyType.SpeederBuilding2 => ToggleItem_2,
        _ => ToggleItem_3,
    };

    private static int Held(Tallkeep.Game.Town.Town? town, ECurrencyType kind) => town?.GetResourcesNumber(kind) ?? 0;

    // The seconds one item of a kind saves; 0 for a kind without a row.
    private static int BoostTime(ECurrencyType kind) => BoostTemplate.Boosts.GetValueOrDefault(kind)?.mBoostTime ?? 0;
}
