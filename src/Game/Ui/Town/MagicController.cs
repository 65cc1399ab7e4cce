using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The magic room page: the spell points over their maximum (with what the heroes add to it), the time until they are
/// full with a button that fills them for crystals, and a card per spell at its researched level, or locked below the
/// magic-room level that unlocks it, each with its description.
/// </summary>
/// <remarks>
/// The page is no panel: the battle preparation shows it and drives <see cref="PresentData"/> from its own refresh.
/// The cards are filled each time the page is shown.
/// </remarks>
public sealed class MagicController : Component
{
    public UiButton? ButtonFinishNow;
    public UiSprite? FinishNowBackGround;
    public UiLabel? FinishNowPriceValue, TextTotalTime, PointNumber;
    public UiProgressBar? PointSlider;
    public GameObject? ObjHeroAdd;
    public MagicIcon? MagicIcon_1, MagicIcon_2, MagicIcon_3, MagicIcon_4, MagicIcon_5;
    public UILocalize? MagicInfo_1, MagicInfo_2, MagicInfo_3, MagicInfo_4, MagicInfo_5;

    /// <summary>The magic room shown.</summary>
    public MagicRoom? mMagicRoom;

    private UiLabel? _addValue;
    private bool _isFound;

    /// <summary>Fills the five cards, each for its spell, at the level researched in the town's laboratory (1 without one).</summary>
    public void InitMagicIconsInfo()
    {
        FindElements();
        var laboratory = GameApp.GameWorldOrNull?.mPlayerTown?.Laboratory;
        InitMagicIconInfo(MagicIcon_1, MagicInfo_1, EMagicType.LightningStorm, laboratory);
        InitMagicIconInfo(MagicIcon_2, MagicInfo_2, EMagicType.FreezingSpell, laboratory);
        InitMagicIconInfo(MagicIcon_3, MagicInfo_3, EMagicType.RemoveTrap, laboratory);
        InitMagicIconInfo(MagicIcon_4, MagicInfo_4, EMagicType.EnergeticShield, laboratory);
        InitMagicIconInfo(MagicIcon_5, MagicInfo_5, EMagicType.Summon, laboratory);
    }

    /// <summary>
    /// Fills one card and its description: the spell at its researched level, locked with its unlock level while the
    /// magic room is below it.
    /// </summary>
    /// <remarks>
    /// A spell level without its row leaves the slot locked and empty, logged, where a plain look-up would fail the
    /// whole page.
    /// </remarks>
    public void InitMagicIconInfo(MagicIcon? icon, UILocalize? info, EMagicType type, Laboratory? laboratory)
    {
        var level = laboratory?.mTown?.ResearchMagic.TryGetValue(type, out var researched) == true ? researched : 1;
        if (MagicTemplate.MagicDic.GetValueOrDefault(type)?.GetValueOrDefault(level) is not { } template)
        {
            GHLog.LogError($"magic room page: spell {type} has no row for level {level}; its slot stays empty");
            icon?.InitEmpty();
            info?.SetKey(string.Empty);
            return;
        }

        info?.SetKey(template.mInfoKey, template.InfoParam[0], template.InfoParam[1]);
        var roomLevel = mMagicRoom?.Template.mLevel ?? 0;
        icon?.InitInfo(template, roomLevel < template.mUnlockConditions ? template.mUnlockConditions : 0);
    }

    /// <summary>
    /// The refresh: while the points are not full, the time until they are and the crystal price of filling them
    /// (the button greyed, not disabled, while the crystals do not cover it); the points over the maximum with the bar,
    /// and the heroes' addition to the maximum.
    /// </summary>
    public void PresentData(float elapsed)
    {
        FindElements();
        if (mMagicRoom is not { } room)
        {
            return;
        }

        var left = room.GetTimeLeftTotal();
        var isFull = left < 1;
        ButtonFinishNow?.GameObject.SetActive(!isFull);
        TextTotalTime?.GameObject.SetActive(!isFull);
        if (!isFull)
        {
            TextTotalTime?.Text = GameWorld.GetTimeString(left, false);
            var price = GameWorld.TimeCostCrystal(left, false, 0);
            FinishNowPriceValue?.Text = Number(price);
            if (FinishNowBackGround is { } background)
            {
                if (GameApp.GameWorldOrNull?.mPlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, price) == true)
                {
                    GameGui.AtlasBack(background);
                }
                else
                {
                    GameGui.AtlasToGray(background);
                }
            }
        }

        // The maximum first: reading it lowers points above it.
        var max = room.PointMaxNumber;
        var points = room.mPointNumber;
        PointNumber?.Text = Number(points) + "/" + Number(max);
        PointSlider?.Value = max > 0 ? (float)points / max : 1f;
        var bonus = BufferManager.GetInstance().GetResValue_ManaMaxNum();
        _addValue?.Text = bonus != 0 ? "(+" + Number(bonus) + ")" : string.Empty;
        ObjHeroAdd?.SetActive(bonus != 0);
    }

    /// <summary>The finish-now button: the magic room prices the fill and asks for the crystals.</summary>
    public void OnlickFinishNow() => mMagicRoom?.FinishNow();

    /// <summary>Shown: the page takes the player's magic room, fills its cards and refreshes.</summary>
    protected override void OnEnable()
    {
        FindElements();
        mMagicRoom = GameApp.GameWorldOrNull?.mPlayerTown?.MagicRoom;
        InitMagicIconsInfo();
        PresentData(0f);
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void Start() => ButtonFinishNow?.Clicked += OnlickFinishNow;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonFinishNow = Find<UiButton>(nameof(ButtonFinishNow));
        FinishNowBackGround = Find<UiSprite>(nameof(FinishNowBackGround));
        FinishNowPriceValue = Find<UiLabel>(nameof(FinishNowPriceValue));
        TextTotalTime = Find<UiLabel>(nameof(TextTotalTime));
        PointSlider = Find<UiProgressBar>(nameof(PointSlider));
        PointNumber = Find<UiLabel>(nameof(PointNumber));
        _addValue = PointNumber is null ? null : PageElements.Find<UiLabel>(PointNumber.GameObject, "AddValue", Noun);
        ObjHeroAdd = PageElements.Find(GameObject, nameof(ObjHeroAdd), Noun);
        MagicIcon_1 = Find<MagicIcon>(nameof(MagicIcon_1));
        MagicIcon_2 = Find<MagicIcon>(nameof(MagicIcon_2));
        MagicIcon_3 = Find<MagicIcon>(nameof(MagicIcon_3));
        MagicIcon_4 = Find<MagicIcon>(nameof(MagicIcon_4));
        MagicIcon_5 = Find<MagicIcon>(nameof(MagicIcon_5));
        MagicInfo_1 = Find<UILocalize>(nameof(MagicInfo_1));
        MagicInfo_2 = Find<UILocalize>(nameof(MagicInfo_2));
        MagicInfo_3 = Find<UILocalize>(nameof(MagicInfo_3));
        MagicInfo_4 = Find<UILocalize>(nameof(MagicInfo_4));
        MagicInfo_5 = Find<UILocalize>(nameof(MagicInfo_5));
    }

    private T? Find<T>(string name)
        where T : Component => PageElements.Find<T>(GameObject, name, Noun);

    private const string Noun = "magic room page";
}
