using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// The hero panel: one hero's name, level and experience, health, stars, properties with the bonuses of the
/// player's passive skills and of spirit, its skill cells and portrait, and, once after an evolution, the
/// evolution-complete display; from it the star panel, skill learning, the skill list and the throne page.
/// </summary>
/// <remarks>
/// Opened with the hero as its free parameter object, and "Hidden" when no throne page lies behind it (its back
/// button then hides and the back key closes the panel). A hero type the player does not own is shown read-only.
/// </remarks>
public sealed partial class HeroController : GuiController
{
    /// <summary>The hero shown; none while hidden.</summary>
    public Hero? mHero;

    /// <summary>Whether the player's town owns a hero of the shown hero's type.</summary>
    public bool mIsHasHero;

    /// <summary>The star figures made from <see cref="ObjStarModel"/>.</summary>
    public List<GameObject> mStars = [];

    /// <summary>The portrait, and the model of the evolution-complete display.</summary>
    public GameObject? PhotoModel, PhotoShareModel;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "hero panel";

    /// <summary>
    /// Fills the panel for the hero passed in: the back button unless "Hidden", the experience icon of the language,
    /// everything else, then the tabs with the information tab on, each tab rebuilding the panel when tapped.
    /// </summary>
    public override void BeforeShow()
    {
        FindElements();
        if (GetComponent<Engine.Animation.ClipPlayer>() is { } clips)
        {
            clips.Enabled = true;
        }

        ButtonBack?.GameObject.SetActive(mAttribute?.Contains("Hidden") != true);
        // A feeding still waiting is settled for the hero it was sent for: the server settled it at the request.
        SettleFeeding(isNow: true);
        mHero = ParamS as Hero;
        ExpShow?.SpriteName = GameApp.msLanguage == LanguageType.Chinese ? "HeroExpIcon2" : "HeroExpIcon";
        InitHero();
        // The tabs: the toggles shown, each object up to the panel switched on (the panel shows before its children do);
        // the rows of a learning window left open are no tabs.
        foreach (var toggle in GameObject.GetComponentsInChildren<UiToggle>(includeInactive: true)
                     .Where(t => IsSwitchedOn(t.GameObject) && t.GameObject.GetComponentInParent<HeroSkillLearnIcon>() is null))
        {
            toggle.Set(toggle.GameObject.Name == InfoTab);
            // One tap handler per tab, however often the panel is shown.
            if (!_tabs.Contains(toggle))
            {
                _tabs.Add(toggle);
                UiEventListener.Get(toggle.GameObject).Clicked += InitHero;
            }
        }
    }

    /// <summary>Rebuilds the whole panel from <see cref="mHero"/>.</summary>
    public void InitHero()
    {
        FindElements();
        if (mHero is not { } hero)
        {
            GHLog.LogError("the hero panel was shown without a hero");
            return;
        }

        mIsHasHero = GameApp.GameWorldOrNull?.mPlayerTown?.Heroes.ContainsKey(hero.HeroType) == true;
        InitBaseInfo();
        InitProperty();
        if (mIsHasHero)
        {
            InitEvolutionInfo(hero.GetEvolutionState());
            ButtonLearnSkill?.GameObject.SetActive(hero.EvolutionLevel > 1);
        }
        else
        {
            InitEvolutionInfo(EHeroEvolutionStateType.LessLevel);
            ButtonLearnSkill?.GameObject.SetActive(false);
        }

        InitSkillsInfo();
        InitUpgrade();
        InitShareInfo();
        HeroSkillLearnPanel?.UpdateBloodNumber();
    }

    /// <summary>The back key: the back button's way to the throne page while it shows, else the panel closes.</summary>
    public override bool ReturnBack()
    {
        if (ButtonBack is { } back && back.GameObject.ActiveInHierarchy)
        {
            // The button's click is the throne page and then the panel's close, as its data wires it.
            back.Click();
        }
        else
        {
            Close();
        }

        return true;
    }

    /// <summary>Settles a waiting feeding, forgets the hero and the portrait and hides the evolution-complete display and the feeding animations.</summary>
    public override void BeforeHidden()
    {
        SettleFeeding(isNow: true);
        mHero = null;
        if (PhotoModel is not null)
        {
            Core.Destroy(PhotoModel);
            PhotoModel = null;
        }

        AnimationEvolutionComplete?.SetActive(false);
        HideFeedingAnimations();
    }

    /// <summary>Declares "Close" and "CloseEvolutionComplete", which the box's OK sends to hide the box.</summary>
    protected override void DeclareMessages(Engine.Scene.MessageTable messages)
    {
        base.DeclareMessages(messages);
        messages.Add("CloseEvolutionComplete", () => AnimationEvolutionComplete?.SetActive(false));
    }

    private const string InfoTab = "ToggleInfo";

    private bool IsSwitchedOn(GameObject obj)
    {
        for (var o = obj; o is not null && o != GameObject; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private readonly List<UiToggle> _tabs = [];
}
