/*
 * Fills one result row for a troop, spell, item or dragon from either an army entry or a spell
 * template with a cast count. Each public fill method first looks up the row's child elements by
 * name, then writes through small helpers that skip an element the row lacks. The lookups are kept
 * in the fields, and cloning clears them, so a copied row finds its own children instead of
 * writing into its source.
 */
using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// One row of the units a battle used: its face and level, how many left the army and how many of them died; a spell
/// or an item shows no deaths.
/// </summary>
public sealed class CombatEndUnitIcon : Component
{
    public UiSprite? Face;
    public UiLabel? LvValue;
    public UiLabel? NumberValue;
    public UiLabel? LabelDeath;
    public UiSprite? SpriteBG;

    /// <summary>Fills the row from an army entry after the battle.</summary>
    public void InitUnitIcon(CombatUnit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        FindParts();
        // Regular and free units are pooled: 10 regular and 2 free before, 3 and 0 after, gives 9
        // used.
        var used = unit.BeforeCount + unit.BeforeFreeCount - unit.Count - unit.FreeCount;
        SetText(NumberValue, used);
        // Deaths are capped at the number used, so 9 used with a death count of 11 shows 9. The
        // spell and item cases below blank this label again, so they must run after it.
        SetText(LabelDeath, Math.Min(unit.DeathCount, used));
        switch (unit.CombatUnitType)
        {
            case ECombatUnitType.Monster when unit.MonsterTemplate is { } monster:
                SetFace(monster.ExtendTemplate?.mFace);
                SetText(LvValue, monster.mLevel);
                break;
            case ECombatUnitType.Magic when unit.MagicTemplate is { } magic:
                SetFace(magic.mFace);
                SetText(LvValue, magic.mLevel);
                LabelDeath?.Text = string.Empty;
                break;
            case ECombatUnitType.Item:
                var consumable = unit.Item?.mTemplate?.ConsumablesTemplate;
                SetFace(consumable?.mIcon);
                // An item gets no level text, so the label's whole parent is hidden, not just the
                // label.
                LvValue?.GameObject.Parent?.SetActive(false);
                LabelDeath?.Text = string.Empty;
                if (SpriteBG is { } background && consumable is not null)
                {
                    background.GameObject.SetActive(true);
                    background.SpriteName = consumable.BGName;
                }

                break;
            case ECombatUnitType.Dragon:
                SetFace("SummonDragon");
                if (unit is DragonCombatUnit { Template: { } row })
                {
                    SetText(LvValue, row.mShowLevel);
                }

                break;
        }
    }

    /// <summary>Fills the row of a spell cast <paramref name="number"/> times.</summary>
    public void InitUnitIcon(MagicTemplate template, int number)
    {
        ArgumentNullException.ThrowIfNull(template);
        FindParts();
        SetFace(template.mFace);
        SetText(LvValue, template.mLevel);
        SetText(NumberValue, number);
        LabelDeath?.Text = string.Empty;
    }

    /// <summary>Writes a number into the level label.</summary>
    public void InitStar(int number)
    {
        FindParts();
        SetText(LvValue, number);
    }

    /// <summary>
    /// A field is searched for only while it is null, so repeated fills are cheap; child names must
    /// match the field names exactly.
    /// </summary>
    private void FindParts()
    {
        Face ??= Part<UiSprite>(nameof(Face));
        LvValue ??= Part<UiLabel>(nameof(LvValue));
        NumberValue ??= Part<UiLabel>(nameof(NumberValue));
        LabelDeath ??= Part<UiLabel>(nameof(LabelDeath));
        SpriteBG ??= Part<UiSprite>(nameof(SpriteBG));
    }

    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();

    /// <summary>
    /// A null face leaves the sprite already showing in place.
    /// </summary>
    private void SetFace(string? face)
    {
        if (Face is not null && face is not null)
        {
            Face.SpriteName = face;
        }
    }

    private static void SetText(UiLabel? label, int number) => label?.Text = number.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map) => (Face, LvValue, NumberValue, LabelDeath, SpriteBG) = (null, null, null, null, null);
}
