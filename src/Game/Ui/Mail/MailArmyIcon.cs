using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Mail;

/// <summary>
/// One cell of a mail row's strip: a face with its count, and where the cell has them, the losses, the level badge and
/// the background of a consumable item.
/// </summary>
public sealed class MailArmyIcon : ListRow
{
    public UiSprite? Face;
    public UiLabel? Value;
    public UiLabel? LabelLose;
    public UiLabel? Level;
    public UiSprite? SpriteItemBG;

    /// <summary>
    /// Fills the cell: the face from <paramref name="atlas"/> when one is given (else the cell's own), the count, the
    /// losses (empty below 0), the item background exactly when an item is given, the level badge only for a level other than 0.
    /// </summary>
    public void InitInfo(string spriteName, string number, int loseNumber, int level, ConsumablesTemplate? itemTemplate, UiAtlas? atlas)
    {
        EnsureParts();
        if (Face is not null)
        {
            if (atlas is not null)
            {
                Face.Atlas = atlas;
            }

            Face.SpriteName = spriteName ?? string.Empty;
        }

        GuiController.SetUILabelContent(Value, number);
        GuiController.SetUILabelContent(LabelLose, loseNumber < 0 ? string.Empty : loseNumber.ToString(CultureInfo.InvariantCulture));
        if (SpriteItemBG is { } background)
        {
            background.GameObject.SetActive(itemTemplate is not null);
            if (itemTemplate is not null)
            {
                background.SpriteName = itemTemplate.BGName;
            }
        }

        if (Level is { } label)
        {
            (label.GameObject.Parent ?? label.GameObject).SetActive(level != 0);
            label.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        Face = Part<UiSprite>(nameof(Face));
        Value = Part<UiLabel>(nameof(Value));
        LabelLose = Part<UiLabel>(nameof(LabelLose));
        Level = Part<UiLabel>(nameof(Level));
        SpriteItemBG = Part<UiSprite>(nameof(SpriteItemBG));
    }
}
