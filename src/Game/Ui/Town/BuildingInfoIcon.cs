using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

/// <summary>A row of the building lists: a picture, a number and, when the row has one, a localised name.</summary>
/// <remarks>Its elements are its children "Face", "Number" and "Name", found when the row first needs them.</remarks>
public sealed class BuildingInfoIcon : Component
{
    public UiSprite? Face;
    public UiLabel? Number;
    public UiLabel? Name;

    private bool _isFound;

    /// <summary>Shows a picture by its sprite name, a number and, on a row with a name, the name's key.</summary>
    public void InitIcon(string face, int number, string name)
    {
        FindElements();
        if (Face is not null)
        {
            Face.SpriteName = face;
        }

        UpdateNumber(number);
        if (Name is not null)
        {
            Name.Key = name;
        }
    }

    /// <summary>Shows a new number.</summary>
    public void UpdateNumber(int number)
    {
        FindElements();
        if (Number is not null)
        {
            Number.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        Face = map.Remap(Face);
        Number = map.Remap(Number);
        Name = map.Remap(Name);
    }

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        Face ??= GameObject.FindInChildrenRecursively(nameof(Face))?.GetComponent<UiSprite>();
        Number ??= GameObject.FindInChildrenRecursively(nameof(Number))?.GetComponent<UiLabel>();
        Name ??= GameObject.FindInChildrenRecursively(nameof(Name))?.GetComponent<UiLabel>();
    }
}
