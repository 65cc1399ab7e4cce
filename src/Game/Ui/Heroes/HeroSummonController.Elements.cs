/*
 * Resolves the summon screen's controls into fields when the object wakes, then attaches the click
 * handlers to them. Many lookups pass the field's own name, so renaming such a field also changes
 * the scene name searched for; others use literal scene names. The fields are nullable and are
 * used through null checks, so a control that was not found leaves its function idle instead of
 * stopping the screen.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;

namespace Tallkeep.Game.Ui.Heroes;

// The screen's controls, found by name below it, and what each button does.
public sealed partial class HeroSummonController
{
    /// <inheritdoc />
    protected override void Awake()
    {
        SpriteBlack = Element<UiSprite>(nameof(SpriteBlack));
        (LabelCrystal, LabelBlood1, LabelActivityPoint) = (Label(nameof(LabelCrystal)), Label(nameof(LabelBlood1)), Label(nameof(LabelActivityPoint)));
        HeroSummonIconNormal = Icon(1);
        HeroSummonIconHigher = Icon(2);
        HeroSummonIconMaster = Icon(3);
        HeroSummonIconActivity = Icon(4);
        (normalKeyCountLabel, goldKeyCountLabel, heroKeyCountLabel) = (Label(nameof(normalKeyCountLabel)), Label(nameof(goldKeyCountLabel)), Label(nameof(heroKeyCountLabel)));
        (normalKeySymbol, goldKeySymbol, heroKeySymbol) = (Sprite(nameof(normalKeySymbol)), Sprite(nameof(goldKeySymbol)), Sprite(nameof(heroKeySymbol)));
        // This player's object doubles as SummonView, which is shown and hidden as a whole.
        // Without it PresentData takes the closing clip as ended at once.
        AnimationSummon = GameObject.FindChild("Summon")?.GetComponent<ClipPlayer>();
        // ReturnBack tells the two views apart by whether this button is active in the hierarchy;
        // if it is null, the back key closes the screen.
        ButtonBack = Button(nameof(ButtonBack));
        LocalizeSummonName = Element<UILocalize>(nameof(LocalizeSummonName));
        LocalizeSuperInfo = Element<UILocalize>(nameof(LocalizeSuperInfo));
        SpriteSummonIcon = Sprite(nameof(SpriteSummonIcon));
        (ButtonSummonFree, m_keyIcon, m_keyLabel) = (Button("ButtonKey"), Sprite(nameof(m_keyIcon)), Label(nameof(m_keyLabel)));
        ButtonSummonNormal = Button("ButtonSummon");
        (LabelSummonNormalCrystal, LabelSummonNormalBefore) = (Label(nameof(LabelSummonNormalCrystal)), Label(nameof(LabelSummonNormalBefore)));
        (LabelSummonNormalDiscount, SpriteSummonNormalDiscountIcon) = (Label(nameof(LabelSummonNormalDiscount)), Sprite(nameof(SpriteSummonNormalDiscountIcon)));
        ButtonSummonSuper = Button("ButtonX10");
        (LabelSummonSuperCrystal, LabelSummonSuperBefore) = (Label(nameof(LabelSummonSuperCrystal)), Label(nameof(LabelSummonSuperBefore)));
        (LabelSummonSuperDiscount, SpriteSummonSuperDiscountIcon) = (Label(nameof(LabelSummonSuperDiscount)), Sprite(nameof(SpriteSummonSuperDiscountIcon)));
        (ObjInfo1, ObjInfo2, ObjInfo3, ObjInfo4) = (Element(nameof(ObjInfo1)), Element(nameof(ObjInfo2)), Element(nameof(ObjInfo3)), Element(nameof(ObjInfo4)));
        ButtonSummonGet = Button("ButtonGet");
        HeroSummonRewardIcon_1 = Element<HeroSummonRewardIcon>(nameof(HeroSummonRewardIcon_1));
        HeroSummonRewardIcon10Node = Element(nameof(HeroSummonRewardIcon10Node));
        // Prize i goes to cell i, so the children's order is the display order. Children without
        // the component are dropped, and a missing node gives an empty array, over which
        // ShowSummonAward loops zero times.
        HeroSummonRewardIcon_10 = [.. HeroSummonRewardIcon10Node?.Children.Select(cell => cell.GetComponent<HeroSummonRewardIcon>()).OfType<HeroSummonRewardIcon>() ?? []];
        (ObjAnimationRoot_1, ObjAnimationRoot_2) = (Element(nameof(ObjAnimationRoot_1)), Element(nameof(ObjAnimationRoot_2)));

        // A type's reward preview is its showcase rows in the summon view.
        (ObjShowReward1, ObjShowReward2) = (ObjAnimationRoot_1?.FindChild("Summon1"), ObjAnimationRoot_1?.FindChild("Summon2"));
        (ObjShowReward3, ObjShowReward4) = (ObjAnimationRoot_1?.FindChild("Summon3"), ObjAnimationRoot_1?.FindChild("Summon4"));
        (SummerGrowNum1, SummerGrowNum10) = (Label(nameof(SummerGrowNum1)), Label(nameof(SummerGrowNum10)));
        (SummerHeroNum1, SummerHeroNum10) = (Label(nameof(SummerHeroNum1)), Label(nameof(SummerHeroNum10)));
        (ButtonRecruit, ButtonCrystalAdd) = (Button(nameof(ButtonRecruit)), Button(nameof(ButtonCrystalAdd)));
        LabelSummonEnergy = Element<UiLabel>(nameof(LabelSummonEnergy), optional: true);
        SliderSummonEnergy = Element<UiProgressBar>(nameof(SliderSummonEnergy), optional: true);
        // Has to come after the lookups: a field still null here would be skipped without an error
        // and its button would do nothing.
        Bind();
    }

    /// <summary>
    /// Meant to run once per screen, since the handlers are added with +=; a second run would make
    /// one click on a summon button call its handler twice.
    /// </summary>
    private void Bind()
    {
        foreach (var icon in new[] { HeroSummonIconNormal, HeroSummonIconHigher, HeroSummonIconMaster, HeroSummonIconActivity })
        {
            // One handler serves the four icons, because the icon passes itself and
            // OnclickSummonIcon reads its SummonType.
            icon?.ActionOnclickIcon = OnclickSummonIcon;
        }

        ButtonCrystalAdd?.Clicked += OnclickCrystalAdd;
        ButtonBack?.Clicked += OnclickBack;
        ButtonSummonFree?.Clicked += OnSummonUsingKey;
        ButtonSummonNormal?.Clicked += OnclickSummonNormal;
        ButtonSummonSuper?.Clicked += OnclickSummonSuper;
        ButtonSummonGet?.Clicked += OnclickSummonGet;
        ButtonRecruit?.Clicked += OnclickRecruit;
        // Starts opaque so that BeforeShow has something to fade to 0; BeforeHidden restores 1 for
        // the next opening.
        SpriteBlack?.Alpha = 1f;
    }

    // The overview and its types' icons are named by their place, Summon1 to Summon4 in the order of the types.
    private GameObject? Overview => GameObject.FindChild("Window");

    /// <summary>
    /// Icon(3) looks for Summon3 below Window; starting there matters, as the showcase rows under
    /// ObjAnimationRoot_1 bear the same names.
    /// </summary>
    private HeroSummonIcon? Icon(int type) => Overview?.FindChild("Summon" + type)?.GetComponent<HeroSummonIcon>();

    private UiLabel? Label(string name) => Element<UiLabel>(name);

    private UiSprite? Sprite(string name) => Element<UiSprite>(name);

    private UiButton? Button(string name) => Element<UiButton>(name);
}
