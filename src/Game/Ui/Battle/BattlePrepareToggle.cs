using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// One toggle of the battle preparation's row: the page it selects, the building of a training or throne page, and
/// its marks (upgrading, attention, training), each optional.
/// </summary>
/// <remarks>Its elements are its own toggle and its children of the mark names, found when it is first used.</remarks>
public sealed class BattlePrepareToggle : Component
{
    public UiToggle? ToggleButton;
    public GameObject? ObjUpgrade, ObjTips, ObjTraining;

    /// <summary>The barracks of a training toggle.</summary>
    public Barracks? Barracks;

    /// <summary>The throne of a hero throne toggle.</summary>
    public HeroThrone? HeroThrone;

    /// <summary>Whether the toggle is shown.</summary>
    public bool IsShow = true;

    /// <summary>Whether the toggle's building is being upgraded, which makes the toggle unselectable.</summary>
    public bool IsUpgrade;

    private bool _isFound;

    /// <summary>The toggle widget, found on first use.</summary>
    public UiToggle? Toggle
    {
        get
        {
            FindElements();
            return ToggleButton;
        }
    }

    /// <summary>Shows the toggle while it is to be shown, selectable unless upgrading, with the upgrade mark while it is; the other marks off.</summary>
    /// <remarks>An upgrading toggle still takes the pointer; a tap on it changes nothing.</remarks>
    public void RefreshToggle()
    {
        FindElements();
        GameObject.SetActive(IsShow);
        ToggleButton?.IsInteractive = !IsUpgrade;
        ObjUpgrade?.SetActive(IsUpgrade);
        UpdateState(false, false);
    }

    /// <summary>Shows the attention mark and the training mark as told.</summary>
    public void UpdateState(bool openTips, bool openTraining)
    {
        FindElements();
        ObjTips?.SetActive(openTips);
        ObjTraining?.SetActive(openTraining);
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
        ToggleButton = GetComponent<UiToggle>();
        if (ToggleButton is null)
        {
            Core.Log.Warning($"{GameObject.Path}: the battle preparation toggle has no toggle widget");
        }

        ObjUpgrade = PageElements.Find(GameObject, nameof(ObjUpgrade), Noun, optional: true);
        ObjTips = PageElements.Find(GameObject, nameof(ObjTips), Noun, optional: true);
        ObjTraining = PageElements.Find(GameObject, nameof(ObjTraining), Noun, optional: true);
    }

    private const string Noun = "battle preparation toggle";
}
