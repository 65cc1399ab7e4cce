using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>One reward row of a battle: the icon of what is won and its amount.</summary>
public sealed class PveBattleRewardIcon : Component
{
    private UiSprite? _spriteIcon;
    private UiLabel? _labelNumber;

    /// <summary>The icon (child "SpriteIcon").</summary>
    public UiSprite? SpriteIcon => _spriteIcon ??= GameObject.FindInChildrenRecursively(nameof(SpriteIcon))?.GetComponent<UiSprite>();

    /// <summary>The amount (child "LabelNumber").</summary>
    public UiLabel? LabelNumber => _labelNumber ??= GameObject.FindInChildrenRecursively(nameof(LabelNumber))?.GetComponent<UiLabel>();

    /// <summary>Shows an amount under a sprite, from an atlas when one is given.</summary>
    public void Init(UiAtlas? atlas, string sprite, int number)
    {
        if (SpriteIcon is { } icon)
        {
            if (atlas is not null)
            {
                icon.Atlas = atlas;
            }

            icon.SpriteName = sprite;
        }

        LabelNumber?.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shows a count under a sprite of an atlas; a hero-experience sprite becomes the one of the game's language.
    /// </summary>
    public void InitInfo(string icon, int number, UiAtlas? atlas)
    {
        SpriteIcon?.SpriteName = PveBattleController.HeroExpSprite(icon);
        LabelNumber?.Text = number.ToString(CultureInfo.InvariantCulture);
        if (atlas is not null)
        {
            SpriteIcon?.Atlas = atlas;
        }
    }

    /// <summary>
    /// Refills a reward table: the template hidden, the rows shown before detached and destroyed, then a row per pair
    /// of an amount of 1 or more, in order, and the table laid out again.
    /// </summary>
    /// <remarks>A destroyed row lingers until the frame ends; detached, it takes no place in the table's layout.</remarks>
    public static void FillTable(PveBattleRewardIcon? template, List<PveBattleRewardIcon> rows, IEnumerable<(string Sprite, int Amount)> pairs, UiLayoutGroup? table)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(pairs);
        template?.GameObject.SetActive(false);
        foreach (var row in rows)
        {
            row.GameObject.SetParent(null);
            row.Core.Destroy(row.GameObject);
        }

        rows.Clear();
        foreach (var (sprite, amount) in pairs)
        {
            if (NewRow(template, sprite, amount) is { } row)
            {
                rows.Add(row);
            }
        }

        table?.Reposition();
    }

    /// <summary>A shown copy of the template row with a sprite of the template's atlas and an amount; none below 1.</summary>
    public static PveBattleRewardIcon? NewRow(PveBattleRewardIcon? template, string sprite, int number)
    {
        if (number < 1 || template is null)
        {
            return null;
        }

        var row = TemplateRow.Clone(template.GameObject).GetComponent<PveBattleRewardIcon>()!;
        row.SpriteIcon?.SpriteName = sprite;
        row.LabelNumber?.Text = number.ToString(CultureInfo.InvariantCulture);
        return row;
    }

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        _spriteIcon = null;
        _labelNumber = null;
    }
}
