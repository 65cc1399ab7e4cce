using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

// TODO(deploy buttons): the troop, hero and spell buttons' own classes (their looks, the hero's skill charge and
// cast, the spell's cost colours) replace this stand-in in the component list, under the same three names.

/// <summary>
/// Stands in for the troop, hero and spell deploy buttons until they are built: it keeps what the button shows, its
/// lock, names its object as the guide finds it, writes the units left, and a tap hands the button's choice to the
/// combat screen (a hero button chooses its hero only until the hero is deployed).
/// </summary>
public sealed class DeployButtonStandIn : Component, ICombatButtonIcon, ICombatButtonHeroIcon, ICombatMagicIcon
{
    private UiButton? _button;
    private UiLabel? _value;

    /// <inheritdoc />
    public CombatUnit? mMonster { get; private set; }

    /// <inheritdoc />
    public CombatUnit? mHero { get; private set; }

    /// <inheritdoc />
    public MagicTemplate? mMagicTemplate { get; private set; }

    /// <inheritdoc />
    public bool mIsLock { get; private set; }

    /// <inheritdoc />
    public OnclickButtonIcon? mdButtonIcon { get; set; }

    /// <inheritdoc />
    public OnclickButtonIcon? mButtonIcon { get => mdButtonIcon; set => mdButtonIcon = value; }

    /// <inheritdoc />
    public void Init(CombatUnit monster)
    {
        mMonster = monster;
        Fill(((int)(monster.MonsterTemplate?.MonsterType ?? 0)).ToString(CultureInfo.InvariantCulture), monster.MonsterTemplate?.Level ?? 0);
    }

    /// <inheritdoc />
    public void InitInfo(CombatUnit hero)
    {
        mHero = hero;
        Fill(((int)(hero.MonsterTemplate?.HeroType ?? 0)).ToString(CultureInfo.InvariantCulture), hero.MonsterTemplate?.Level ?? 0);
    }

    /// <inheritdoc />
    public void Init(MagicTemplate magicTemplate)
    {
        mMagicTemplate = magicTemplate;
        Fill(((int)magicTemplate.MagicType).ToString(CultureInfo.InvariantCulture), magicTemplate.Level);
        SetUILabel("Cost", magicTemplate.Capacity.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public void SetLock(bool isLock)
    {
        mIsLock = isLock;
        GameObject.FindInChildrenRecursively("ObjLock")?.SetActive(isLock);
        if (_button is not null)
        {
            _button.IsEnabled = !isLock;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _button = GetComponent<UiButton>();
        _value = GameObject.FindInChildrenRecursively("Value")?.GetComponent<UiLabel>();
        _button?.Clicked += OnclickIcon;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if ((mMonster ?? mHero) is { } unit && _value is not null)
        {
            _value.Text = unit.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnclickIcon()
    {
        if (mIsLock)
        {
            return;
        }

        if (mMagicTemplate is { } spell)
        {
            mdButtonIcon?.Invoke(ECombatUnitType.Magic, null, spell);
        }
        else if (mHero?.MonsterTemplate is { } hero)
        {
            if (GameApp.BattleSystemOrNull?.Assist.IsSendHero(hero.HeroType) != true)
            {
                mdButtonIcon?.Invoke(ECombatUnitType.Hero, hero, null);
            }
        }
        else if (mMonster is { } troop)
        {
            mdButtonIcon?.Invoke(troop.CombatUnitType, troop.MonsterTemplate, null);
        }
    }

    // The button's object takes its type number in front of its name, as the guide looks buttons up.
    private void Fill(string typeNumber, int level)
    {
        mIsLock = false;
        GameObject.FindInChildrenRecursively("ObjLock")?.SetActive(false);
        GameObject.Name = typeNumber + GameObject.Name;
        SetUILabel("LevelValue", level.ToString(CultureInfo.InvariantCulture));
        SetUILabel("Level", level.ToString(CultureInfo.InvariantCulture));
    }

    private void SetUILabel(string name, string text)
    {
        if (GameObject.FindInChildrenRecursively(name)?.GetComponent<UiLabel>() is { } label)
        {
            label.Text = text;
        }
    }
}
