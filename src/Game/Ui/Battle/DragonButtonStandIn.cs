using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;

namespace Tallkeep.Game.Ui.Battle;

// TODO(deploy buttons): the dragon button's own class (its cool-down fill and greying) replaces this stand-in in the
// component list, under the same name.

/// <summary>Stands in for the dragon's breath button until it is built: it shows the dragon's count, and a tap chooses the breath.</summary>
public sealed class DragonButtonStandIn : Component, ICombatButtonDragonIcon
{
    private DragonCombatUnit? _dragon;

    /// <inheritdoc />
    public void Init(DragonCombatUnit dragonCombatUnit)
    {
        _dragon = dragonCombatUnit;
        if (GameObject.FindInChildrenRecursively("UseCountLabel")?.GetComponent<UiLabel>() is { } label)
        {
            label.Text = dragonCombatUnit.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => GetComponent<UiButton>()?.Clicked += () => GameApp.BattleSystemOrNull?.Assist.SetChooseDragon(_dragon);
}
