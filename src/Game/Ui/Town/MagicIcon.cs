using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One spell card of the magic room page: the spell's face with its researched level and the points a cast costs,
/// or, while the magic room is below the level that unlocks it, that level over a grey face.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the card is first filled or wakes.</remarks>
public sealed class MagicIcon : Component
{
    /// <summary>The level; shown and hidden with its parent.</summary>
    public UiLabel? Level;

    /// <summary>The magic-room level that unlocks the spell; shown and hidden with its parent.</summary>
    public UiLabel? UnlockLevel;

    /// <summary>The spell points a cast costs.</summary>
    public UiLabel? PointCost;

    public UiSprite? Face;

    private bool _isFound;

    /// <summary>Fills the card for a spell level; <paramref name="unLockLevel"/> 0 means unlocked, any other the level that unlocks it.</summary>
    public void InitInfo(MagicTemplate template, int unLockLevel)
    {
        ArgumentNullException.ThrowIfNull(template);
        FindElements();
        Face?.SpriteName = template.mFace;
        var isUnlocked = unLockLevel < 1;
        ShowWithParent(Level, isUnlocked);
        PointCost?.GameObject.SetActive(isUnlocked);
        ShowWithParent(UnlockLevel, !isUnlocked);
        if (isUnlocked)
        {
            Level?.Text = Number(template.mLevel);
            PointCost?.Text = Number(template.mCapacity);
            Colour(true);
        }
        else
        {
            UnlockLevel?.Text = Number(unLockLevel);
            Colour(false);
        }
    }

    /// <summary>A slot with no spell level to show: no face, level, cost or unlock level, and the locked look.</summary>
    public void InitEmpty()
    {
        FindElements();
        Face?.SpriteName = string.Empty;
        ShowWithParent(Level, false);
        PointCost?.GameObject.SetActive(false);
        ShowWithParent(UnlockLevel, false);
        Colour(false);
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    private void Colour(bool isNormal)
    {
        if (Face is null)
        {
            return;
        }

        if (isNormal)
        {
            GameGui.AtlasBack(Face);
        }
        else
        {
            GameGui.AtlasToGray(Face);
        }
    }

    private static void ShowWithParent(UiLabel? label, bool isShown)
    {
        label?.GameObject.SetActive(isShown);
        label?.GameObject.Parent?.SetActive(isShown);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        Level = PageElements.Find<UiLabel>(GameObject, nameof(Level), Noun);
        UnlockLevel = PageElements.Find<UiLabel>(GameObject, nameof(UnlockLevel), Noun);
        PointCost = PageElements.Find<UiLabel>(GameObject, nameof(PointCost), Noun);
        Face = PageElements.Find<UiSprite>(GameObject, nameof(Face), Noun);
    }

    private const string Noun = "spell card";
}
