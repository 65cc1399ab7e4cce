using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The training page's card: a troop level with what the player's technology and the defence's passive skills add,
/// healing included; a rise reads "+n" in the good colour, a fall in the bad one.
/// </summary>
public sealed class TrainingMonsterInfo : ArmyMonsterInfo
{
    /// <inheritdoc />
    protected override string TreatmentName => "TreatMent";

    /// <inheritdoc />
    protected override bool IsHealingAdded => true;

    /// <inheritdoc />
    protected override bool IsDressedLast => true;

    /// <inheritdoc />
    public override void ChangeTechView(EMonsterType monsterType)
    {
        if (mMonsterTemplate is { } template && (EMonsterType)template.mType == monsterType)
        {
            UpdateInfo(template);
        }
    }

    /// <summary>Stands the model again and shows the stored row again when its two types agree.</summary>
    protected override void OnEnable()
    {
        if (PhotoModel is { } model)
        {
            PlayStand(model);
        }

        base.OnEnable();
        if (mMonsterTemplate is { } template && (int)template.MonsterType == template.mType)
        {
            UpdateInfo(template);
        }
    }

    /// <inheritdoc />
    protected override void WriteRow(GameObject obj, string value, int addValue)
    {
        var valueLabel = ValueOf(obj);
        valueLabel?.Text = value;
        if (AdditionOf(obj) is not { } addLabel)
        {
            valueLabel?.Color = AttrColor.NormalColor;
            return;
        }

        var colour = addValue >= 1 ? AttrColor.GoodColor : addValue == 0 ? AttrColor.NormalColor : AttrColor.BadColor;
        addLabel.Text = SignedOrEmpty(addValue);
        addLabel.Color = colour;
        valueLabel?.Color = colour;
    }

    /// <inheritdoc />
    protected override void LayOutRows()
    {
        if (Table is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }
}
