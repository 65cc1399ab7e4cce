using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One technology of the weapon panel's list: its icon (grey while locked), its level (neither for the default
/// technology nor at level 0), the marker of the technology in use and the toggle of the one whose details show.
/// </summary>
/// <remarks>The toggle is on the entry's own object; the elements are its children of the same names.</remarks>
public sealed class WeaponIcon : Component
{
    public UiToggle? ToggleIcon;
    public UiLabel? LabelLevel;
    public UiSprite? SpriteTechIcon;
    public GameObject? ObjChosed;

    /// <summary>The technology type shown; <see cref="Tech.InvalidTech"/> for an entry that shows none.</summary>
    public int mTechType = Tech.InvalidTech;

    private bool _isFound;

    /// <summary>Shows a technology at its current level.</summary>
    public void InitIcon(TechTemplate techTemplate, bool locked, bool isDefaultIcon)
    {
        FindElements();
        mTechType = techTemplate.TechType;
        if (SpriteTechIcon is { } icon)
        {
            icon.SetSprite(techTemplate.AtlasIcon ?? icon.Atlas, techTemplate.mIcon);
            if (locked)
            {
                GameGui.AtlasToGray(icon);
            }
        }

        if (LabelLevel is { } level)
        {
            level.Text = techTemplate.mLevel.ToString(CultureInfo.InvariantCulture);
            level.GameObject.SetActive(!isDefaultIcon && techTemplate.mLevel > 0);
        }
    }

    /// <summary>Sets the toggle without telling its listeners.</summary>
    public void SetPreChoise(bool preChoise)
    {
        FindElements();
        ToggleIcon?.Set(preChoise, notify: false);
    }

    /// <summary>Shows or hides the in-use marker.</summary>
    public void SetChoised(bool choised)
    {
        FindElements();
        ObjChosed?.SetActive(choised);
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
        ToggleIcon = GetComponent<UiToggle>();
        LabelLevel = GameObject.FindInChildrenRecursively(nameof(LabelLevel))?.GetComponent<UiLabel>();
        SpriteTechIcon = GameObject.FindInChildrenRecursively(nameof(SpriteTechIcon))?.GetComponent<UiSprite>();
        ObjChosed = GameObject.FindInChildrenRecursively(nameof(ObjChosed));
    }
}
