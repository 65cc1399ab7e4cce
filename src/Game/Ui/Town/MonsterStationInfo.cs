using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The sentry station's card: a troop level with what the player's technology and the defence's passive skills add;
/// healing gets nothing. Any addition reads "+" and its number, and only the value turns good.
/// </summary>
public sealed class MonsterStationInfo : ArmyMonsterInfo
{
    /// <inheritdoc />
    protected override bool IsHealingAdded => false;

    /// <inheritdoc />
    protected override bool IsDressedLast => false;

    /// <inheritdoc />
    public override void ChangeTechView(EMonsterType monsterType)
    {
        if (mMonsterTemplate is { } template && (EMonsterType)template.mType == monsterType && PhotoModel is not null)
        {
            UpdateInfo(template);
        }
    }

    /// <summary>Shows the stored row again.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (mMonsterTemplate is { } template)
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

        // The station writes a fall as "+-n" too, and leaves the addition's own colour as the layout gives it.
        addLabel.Text = addValue != 0 ? "+" + addValue.ToString(CultureInfo.InvariantCulture) : string.Empty;
        valueLabel?.Color = addValue != 0 ? AttrColor.GoodColor : AttrColor.NormalColor;
    }

    /// <inheritdoc />
    protected override void LayOutRows() => Table?.Reposition();
}
