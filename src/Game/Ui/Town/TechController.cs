using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The technology panel of the barracks: an entry per trainable troop type, each leading to the weapon panel of that
/// type's technology.
/// </summary>
/// <remarks>
/// The first child of <see cref="MonsterTable"/> is the entry <see cref="MonsterIcon"/> itself; copies of it are added
/// until the table holds an entry per type, and every show fills them again in place. The panel takes no part in the
/// open list, so the back key goes to the panel under it; its close button closes it.
/// </remarks>
public sealed class TechController : GuiController
{
    public UiLayoutGroup? MonsterTable;
    public GameObject? MonsterIcon;

    private bool _isFound;

    /// <summary>Adds entries until there is one per type, then fills them from Orc to Ghost.</summary>
    public override void BeforeShow()
    {
        FindElements();
        if (MonsterTable is not { } table || MonsterIcon is not { } model)
        {
            return;
        }

        var types = Enum.GetValues<EMonsterType>().Where(t => t > 0 && !TrainController.Untrainable.Contains(t)).Order().ToList();
        for (var missing = types.Count - table.GameObject.Children.Count; missing > 0; missing--)
        {
            TemplateRow.Clone(model);
        }

        var children = table.GameObject.Children;
        for (var i = 0; i < types.Count; i++)
        {
            if (children[i].GetComponent<TechMonsterIcon>() is { } entry)
            {
                entry.Init(types[i]);
                entry.mOnClick = OnClickMonster;
            }
        }

        table.Reposition();
    }

    /// <summary>An entry's tap: its marker goes, the weapon panel opens on the type's technology and the type counts as viewed.</summary>
    public void OnClickMonster(GameObject go)
    {
        if (go.GetComponent<TechMonsterIcon>() is not { } entry)
        {
            return;
        }

        entry.New?.SetActive(false);
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        Gui?.OpenUI(EUiPanel.Weapon, new XTable { ["Tech"] = town?.GetMonsterTech(entry.monsterType) });
        town?.ViewMonsterTech(entry.monsterType);
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <inheritdoc />
    protected override string PanelNoun => "technology panel";

    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        MonsterTable = Element<UiLayoutGroup>(nameof(MonsterTable));
        MonsterIcon = Element(nameof(MonsterIcon));
    }
}
