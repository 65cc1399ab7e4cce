using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The overview page of the battle preparation: what the player would fight with. The army as one face per troop
/// type with its population over the housing (and an edit mode that dismisses marked units), the hero on each throne,
/// and the spell points; each block with its ready mark.
/// </summary>
/// <remarks>
/// The page is no panel: the battle preparation shows it and drives <see cref="PresentData"/> from its own refresh.
/// It fills itself each time it is shown. The partial files hold the army block, its edit mode and the hero and
/// spell blocks.
/// </remarks>
public sealed partial class BattlePrepareBase : Component
{
    /// <summary>The page's two states.</summary>
    public enum EditState
    {
        Edit = 0,
        Normal = 1,
    }

    public GameObject? ObjArmyStateReady, ObjArmyStateUnready;
    public UiLabel? LabelArmyNumber;
    public UiLayoutGroup? TableArmyFaces;
    public BattlePrepareBaseArmyFace? BattlePrepareBaseArmyFaceModel;
    public UiButton? ButtonEdit, ButtonConfirm, ButtonCancel;

    public GameObject? ObjHeroRoot, ObjHeroStateReady, ObjHeroStateUnready;
    public UiLabel? LabelHeroNumber;
    public BattlePrepareHero? HeroIcon_1, HeroIcon_2, HeroIcon_3;
    public GameObject? ObjHeroBase_1, ObjHeroBase_2, ObjHeroBase_3;

    public GameObject? ObjMagicRoot, ObjMagicStateReady, ObjMagicStateUnready;
    public UiLabel? LabelMagicNumber;
    public UiProgressBar? SliderMagic;

    /// <summary>The faces by troop type.</summary>
    public readonly Dictionary<EMonsterType, BattlePrepareBaseArmyFace> ArmyFaces = [];

    /// <summary>The units to dismiss by troop type, gathered when the marks are confirmed.</summary>
    public Dictionary<EMonsterType, int> mDeleteMonster = [];

    /// <summary>Normal, or Edit while units are being marked.</summary>
    public EditState mState = EditState.Normal;

    private bool _isFound;
    private bool _isEditBound;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>The refresh while the page is shown: the army, the heroes' health and the spell points.</summary>
    public void PresentData(float elapsed)
    {
        UpdateMonster();
        UpdateHero();
        UpdateMagic();
    }

    /// <summary>Shown: the page fills its three blocks and returns to the normal state.</summary>
    /// <remarks>It refreshes once at once, so the counts and marks need not wait for the panel's next refresh.</remarks>
    protected override void OnEnable()
    {
        FindElements();
        InitMonster();
        InitHero();
        UpdateMagic();
        InitEdit();
        PresentData(0f);
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ObjArmyStateReady = Find(nameof(ObjArmyStateReady));
        ObjArmyStateUnready = Find(nameof(ObjArmyStateUnready));
        LabelArmyNumber = Find<UiLabel>(nameof(LabelArmyNumber));
        TableArmyFaces = Find<UiLayoutGroup>(nameof(TableArmyFaces));
        BattlePrepareBaseArmyFaceModel = Find<BattlePrepareBaseArmyFace>(nameof(BattlePrepareBaseArmyFaceModel));
        ButtonEdit = Find<UiButton>(nameof(ButtonEdit), optional: true);
        ButtonConfirm = Find<UiButton>(nameof(ButtonConfirm), optional: true);
        ButtonCancel = Find<UiButton>(nameof(ButtonCancel), optional: true);
        ObjHeroRoot = Find(nameof(ObjHeroRoot));
        ObjHeroStateReady = Find(nameof(ObjHeroStateReady));
        ObjHeroStateUnready = Find(nameof(ObjHeroStateUnready));
        LabelHeroNumber = Find<UiLabel>(nameof(LabelHeroNumber));
        HeroIcon_1 = Find<BattlePrepareHero>(nameof(HeroIcon_1));
        HeroIcon_2 = Find<BattlePrepareHero>(nameof(HeroIcon_2));
        HeroIcon_3 = Find<BattlePrepareHero>(nameof(HeroIcon_3));
        ObjHeroBase_1 = Find(nameof(ObjHeroBase_1));
        ObjHeroBase_2 = Find(nameof(ObjHeroBase_2));
        ObjHeroBase_3 = Find(nameof(ObjHeroBase_3));
        ObjMagicRoot = Find(nameof(ObjMagicRoot));
        ObjMagicStateReady = Find(nameof(ObjMagicStateReady));
        ObjMagicStateUnready = Find(nameof(ObjMagicStateUnready));
        LabelMagicNumber = Find<UiLabel>(nameof(LabelMagicNumber));
        SliderMagic = Find<UiProgressBar>(nameof(SliderMagic));
    }

    private GameObject? Find(string name, bool optional = false) => PageElements.Find(GameObject, name, Noun, optional);

    private T? Find<T>(string name, bool optional = false)
        where T : Component => PageElements.Find<T>(GameObject, name, Noun, optional);

    private const string Noun = "army overview";
}
