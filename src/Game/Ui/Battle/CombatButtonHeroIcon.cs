using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The deploy button of a hero: the first tap on an attacking hero chooses it for deployment; once it is on the
/// field the button follows its health and skill charge, and a tap casts its skill whenever the charge is full. A
/// defending hero's button (campaign defence) never chooses a deployment: it only casts.
/// </summary>
/// <remarks>
/// Not deployed → deployed (<see cref="mIsSended"/>, the skill marks shown) → charged ↔ charging → dead (grey face, no
/// cast). <see cref="mIsSended"/> never goes back on the same button.
/// </remarks>
public sealed class CombatButtonHeroIcon : Component
{
    public UiButton? ButtonHeroSkill;
    public UiButton? ButtonHeroIcon;
    public UiSprite? SpriteFace;

    /// <summary>The overlay of a button a level rule locked.</summary>
    public GameObject? ObjLock;

    /// <summary>The hero's health.</summary>
    public UiProgressBar? SliderHp;

    /// <summary>Filled by the part of the skill charge still missing.</summary>
    public UiSprite? SpriteSkill;

    /// <summary>The skill's icon, shown while the skill can be cast.</summary>
    public UiSprite? SpriteSkillIcon;

    public UiTable? TableStar;

    /// <summary>The hidden star the row of stars is cloned from.</summary>
    public GameObject? ObjStarModel;

    /// <summary>The hero's army entry.</summary>
    public CombatUnit? mHero;

    /// <summary>Told of a tap that chooses the hero; the combat screen adds its handler.</summary>
    public OnclickButtonIcon? mButtonIcon;

    /// <summary>The stars made.</summary>
    public List<GameObject> StarList = [];

    /// <summary>The hero is on the field.</summary>
    public bool mIsSended;

    /// <summary>The skill is charged.</summary>
    public bool mIsCanLaunchingSkill;

    /// <summary>The hero attacks; false in a campaign defence, where it defends.</summary>
    public bool mIsBattleAttack = true;

    public bool mIsLock;

    private static BattleSystem? Battle => BattleSystem.Current;

    /// <summary>
    /// Fills the button from a hero entry, unlocked, with the skill marks hidden until the hero is on the field; its
    /// object is renamed for the guide: the hero type, then its name.
    /// </summary>
    public void InitInfo(CombatUnit hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        mHero = hero;
        SetLock(false);
        if (Battle?.Context.Settlement?.BattleType == EBattleType.NpcDefense)
        {
            mIsBattleAttack = false;
        }

        if (hero.MonsterTemplate is { } template)
        {
            GameObject.Name = ((int)template.HeroType).ToString(CultureInfo.InvariantCulture) + GameObject.Name;
            if (SpriteFace is not null)
            {
                SpriteFace.SpriteName = template.ExtendTemplate?.mFace ?? string.Empty;
            }

            if (template.SkillTemplate is { } skill && SpriteSkillIcon is not null)
            {
                SpriteSkillIcon.SpriteName = skill.mIcon;
            }
        }

        if (SliderHp is not null)
        {
            SliderHp.Value = hero.HeroHealthPoint;
        }

        if (SpriteSkill is not null)
        {
            SpriteSkill.FillAmount = 0f;
        }

        InitStar(hero.HeroStar);
        ShowSkillMarks(false);
    }

    /// <summary>Rebuilds the row of stars with as many stars (none below 1).</summary>
    public void InitStar(int star)
    {
        foreach (var made in StarList)
        {
            if (GameObject.Exists(made))
            {
                made.SetParent(null);
                made.Destroy();
            }
        }

        StarList.Clear();
        if (ObjStarModel is null)
        {
            return;
        }

        for (var i = 0; i < Math.Max(star, 0); i++)
        {
            var copy = Core.Clone(ObjStarModel, ObjStarModel.Parent);
            copy.Transform.LocalPosition = ObjStarModel.Transform.LocalPosition;
            copy.Transform.LocalScale = ObjStarModel.Transform.LocalScale;
            copy.SetActive(true);
            StarList.Add(copy);
        }

        ObjStarModel.SetActive(false);
        TableStar?.Reposition();
    }

    /// <summary>Locks or unlocks the button (a level rule): overlay, grey face, no taps.</summary>
    public void SetLock(bool isLock)
    {
        mIsLock = isLock;
        DeployButtonLook.SetLock(isLock, ObjLock, SpriteFace, ButtonHeroIcon);
    }

    /// <summary>A tap on the face: chooses an attacking hero not yet on the field; else casts a charged skill, choosing the hero first.</summary>
    public void OnclickHeroIcon() => Tap(chooseBeforeCast: true);

    /// <summary>A tap on the skill mark: as on the face, but a cast does not choose the hero first.</summary>
    public void OnclickHeroSkill() => Tap(chooseBeforeCast: false);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ButtonHeroSkill = settings.Component<UiButton>(nameof(ButtonHeroSkill)) ?? ButtonHeroSkill;
        ButtonHeroIcon = settings.Component<UiButton>(nameof(ButtonHeroIcon)) ?? ButtonHeroIcon;
        SpriteFace = settings.Component<UiSprite>(nameof(SpriteFace)) ?? SpriteFace;
        ObjLock = settings.Object(nameof(ObjLock)) ?? ObjLock;
        SliderHp = settings.Component<UiProgressBar>(nameof(SliderHp)) ?? SliderHp;
        SpriteSkill = settings.Component<UiSprite>(nameof(SpriteSkill)) ?? SpriteSkill;
        SpriteSkillIcon = settings.Component<UiSprite>(nameof(SpriteSkillIcon)) ?? SpriteSkillIcon;
        TableStar = settings.Component<UiTable>(nameof(TableStar)) ?? TableStar;
        ObjStarModel = settings.Object(nameof(ObjStarModel)) ?? ObjStarModel;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        mButtonIcon = null;
        StarList = [];
        ButtonHeroSkill = map.Remap(ButtonHeroSkill);
        ButtonHeroIcon = map.Remap(ButtonHeroIcon);
        SpriteFace = map.Remap(SpriteFace);
        ObjLock = map.Remap(ObjLock);
        SliderHp = map.Remap(SliderHp);
        SpriteSkill = map.Remap(SpriteSkill);
        SpriteSkillIcon = map.Remap(SpriteSkillIcon);
        TableStar = map.Remap(TableStar);
        ObjStarModel = map.Remap(ObjStarModel);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (ButtonHeroSkill is not null)
        {
            ButtonHeroSkill.Clicked += OnclickHeroSkill;
        }

        if (ButtonHeroIcon is not null)
        {
            ButtonHeroIcon.Clicked += OnclickHeroIcon;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mHero?.MonsterTemplate is not { } template)
        {
            return;
        }

        var type = template.HeroType;
        var registry = mIsBattleAttack ? Monster.AttackHeroDic : Monster.DefenceHeroDic;
        if (registry.TryGetValue(type, out var onField))
        {
            if (!mIsBattleAttack && !mIsSended)
            {
                MarkSended();
            }

            if (onField is null || onField.IsDestroyed || !GameObject.Exists(onField.GameObject) || onField.AttackTarget is not { } target)
            {
                return;
            }

            Follow(target);
        }

        if (!mIsSended && Battle?.Assist.IsSendHero(type) == true)
        {
            MarkSended();
        }
    }

    // Health and charge of the hero on the field (the battle itself keeps its health in the army entry).
    private void Follow(AttackTarget target)
    {
        var health = target.HealthPercent;
        if (SliderHp is not null)
        {
            SliderHp.Value = health;
        }

        if (SpriteSkill is not null)
        {
            SpriteSkill.FillAmount = 1f - target.Energy;
        }

        if (health > 0f)
        {
            // The engine clamps the charge at 1, so a full charge reads exactly 1.
            var charged = target.Energy >= 1f;
            DeployButtonLook.Show(SpriteSkillIcon, charged);
            mIsCanLaunchingSkill = charged;
        }
        else
        {
            DeployButtonLook.Show(SpriteSkillIcon, false);
            mIsCanLaunchingSkill = false;
            DeployButtonLook.Gray(SpriteFace);
        }
    }

    private void Tap(bool chooseBeforeCast)
    {
        if (mIsLock || mHero?.MonsterTemplate is not { } template)
        {
            return;
        }

        var side = SideCode.SkillDefender;
        if (mIsBattleAttack)
        {
            if (Battle?.Assist.IsSendHero(template.HeroType) != true)
            {
                mButtonIcon?.Invoke(ECombatUnitType.Hero, template, null);
                return;
            }

            side = SideCode.SkillAttacker;
        }

        if (!mIsCanLaunchingSkill)
        {
            return;
        }

        if (chooseBeforeCast)
        {
            mButtonIcon?.Invoke(ECombatUnitType.Hero, template, null);
        }

        Battle?.CreatHeroSkill(template.HeroType, side);
        mIsCanLaunchingSkill = false;
    }

    private void MarkSended()
    {
        mIsSended = true;
        ShowSkillMarks(true);
    }

    // The charge's fill shows from the deployment on; the icon only while the skill can be cast, so it never shows
    // ready for the frame of the deployment.
    private void ShowSkillMarks(bool shown)
    {
        DeployButtonLook.Show(SpriteSkillIcon, shown && mIsCanLaunchingSkill);
        DeployButtonLook.Show(SpriteSkill, shown);
    }
}
