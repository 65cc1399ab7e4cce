using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The beanstalk's hunt panel: one row per hunt offered, renewed when the server sends new offers, and the levels the second and third hunt open at.</summary>
public sealed class MagicBeanHuntController : GuiController
{
    public GameObject? HuntBarPrefab;
    public UiTable? Table;
    public UILocalize? Unlock2, Unlock3;

    private MagicBeanSystem? _subscribed;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        HuntDataChanged();
        if (GameApp.MagicBeanSystemOrNull is { } beans)
        {
            Unlock2?.SetKey("BeanUI_OpenDiscover", beans.GetUnlockLv2().ToString(System.Globalization.CultureInfo.InvariantCulture));
            Unlock3?.SetKey("BeanUI_OpenDiscover", beans.GetUnlockLv3().ToString(System.Globalization.CultureInfo.InvariantCulture));
            beans.HuntDataChanged += HuntDataChanged;
            _subscribed = beans;
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        _subscribed?.HuntDataChanged -= HuntDataChanged;
        _subscribed = null;
    }

    /// <summary>The rows of the hunts offered, in order: the table's rows reused, more made from the row template.</summary>
    public void HuntDataChanged()
    {
        if (Table?.GameObject is not { } table || GameApp.MagicBeanSystemOrNull is not { } beans)
        {
            return;
        }

        var rows = table.Children.Where(child => !ReferenceEquals(child, HuntBarPrefab)).ToList();
        foreach (var row in rows)
        {
            row.SetActive(false);
        }

        for (var i = 0; i < beans.ListTask.Count; i++)
        {
            var row = i < rows.Count ? rows[i] : HuntBarPrefab is { } prefab ? CloneTemplateRow(prefab) : null;
            if (row is null)
            {
                break;
            }

            (row.GetComponent<MagicBeanHuntBar>() ?? row.AddComponent(new MagicBeanHuntBar())).Init(beans.ListTask[i]);
            row.SetActive(true);
        }

        Table.Reposition();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        HuntBarPrefab = Element(nameof(HuntBarPrefab));
        Table = Element<UiTable>(nameof(Table));
        Unlock2 = Element<UILocalize>(nameof(Unlock2), optional: true);
        Unlock3 = Element<UILocalize>(nameof(Unlock3), optional: true);
    }
}
