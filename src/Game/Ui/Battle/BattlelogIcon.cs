using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>One row of the battle-log panel: the attacker's level, name and country flag, and the time since the battle.</summary>
/// <remarks>Its elements are its children "Level", "Name", "TimeLeft" and "CountryFlag", found when the row first needs them.</remarks>
public sealed class BattlelogIcon : Component
{
    public UiLabel? Level;
    public UiLabel? Name;
    public UiLabel? TimeLeft;
    public UiSprite? CountryFlag;

    private bool _isFound;

    /// <summary>Shows one attacker; the name is another player's text, which the row's name label shows as written, markup unread.</summary>
    public void InitInfo(int level, string name, string timeLeft, int countryFlag)
    {
        FindElements();
        Level?.Text = level.ToString(CultureInfo.InvariantCulture);
        Name?.Text = name;
        TimeLeft?.Text = timeLeft;
        CountryFlag?.SpriteName = GameApp.GetCountryName(countryFlag);
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        Level = map.Remap(Level);
        Name = map.Remap(Name);
        TimeLeft = map.Remap(TimeLeft);
        CountryFlag = map.Remap(CountryFlag);
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        Level ??= GameObject.FindInChildrenRecursively(nameof(Level))?.GetComponent<UiLabel>();
        Name ??= GameObject.FindInChildrenRecursively(nameof(Name))?.GetComponent<UiLabel>();
        TimeLeft ??= GameObject.FindInChildrenRecursively(nameof(TimeLeft))?.GetComponent<UiLabel>();
        CountryFlag ??= GameObject.FindInChildrenRecursively(nameof(CountryFlag))?.GetComponent<UiSprite>();
    }
}
