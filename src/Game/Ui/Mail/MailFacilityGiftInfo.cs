using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

/// <summary>One building line of a system mail: the building's name and level; either label may be missing.</summary>
public sealed class MailFacilityGiftInfo : ListRow
{
    public UiLabel? _name;
    public UiLabel? _value;

    /// <summary>The line's placement object in the row's table.</summary>
    public GameObject? mObject;

    /// <summary>Shows a building's name and level, each where the line has its label.</summary>
    public void SetInfo(string name, string value)
    {
        EnsureParts();
        SafeSetLabelText(_name, name);
        SafeSetLabelText(_value, value);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        _name = Part<UiLabel>(nameof(_name));
        _value = Part<UiLabel>(nameof(_value));
        mObject = GameObject;
    }

    private static void SafeSetLabelText(UiLabel? label, string text) => GuiController.SetUILabelContent(label, text);
}
