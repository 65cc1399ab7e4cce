using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

// The toggle row: which toggles show and can be selected, which one is on, what each does when switched on, and
// their marks.
public sealed partial class BattlePrepareController
{
    private BattlePrepareToggle?[] TrainToggles => [BattlePrepareToggle_train_1, BattlePrepareToggle_train_2, BattlePrepareToggle_train_3];

    private BattlePrepareToggle?[] ThroneToggles => [BattlePrepareToggle_herothrone_1, BattlePrepareToggle_herothrone_2, BattlePrepareToggle_herothrone_3];

    /// <summary>The eight toggles in the order of the page cycle.</summary>
    private BattlePrepareToggle?[] Toggles =>
        [BattlePrepareToggle_base, .. TrainToggles, .. ThroneToggles, BattlePrepareToggle_magic];

    /// <summary>
    /// The row from the player's town: the base toggle always, a training toggle per barracks and a throne toggle per
    /// throne (the first three of each), the magic toggle with a magic room; a toggle whose building is upgrading is
    /// marked and cannot be selected. Then the marks and the row's layout.
    /// </summary>
    public void InitToggle()
    {
        var town = PlayerTown;
        BattlePrepareToggle_base?.UpdateState(false, false);
        var barracks = town?.Barracks ?? [];
        var thrones = town?.HeroThrones ?? [];
        for (var i = 0; i < 3; i++)
        {
            Assign(TrainToggles[i], i < barracks.Count ? barracks[i] : null, (toggle, b) => toggle.Barracks = b);
            Assign(ThroneToggles[i], i < thrones.Count ? thrones[i] : null, (toggle, t) => toggle.HeroThrone = t);
        }

        if (BattlePrepareToggle_magic is { } magic)
        {
            var room = town?.MagicRoom;
            magic.IsShow = room is not null;
            if (room is not null)
            {
                magic.IsUpgrade = room.mBuildingState == EBuildingState.Upgrade;
            }

            magic.UpdateState(false, false);
            magic.RefreshToggle();
        }

        UpdateToggle();
        if (TableToggle is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }
    }

    /// <summary>
    /// Switches every toggle off, then on the one of the page asked for: the training or throne toggle of that
    /// facility (none when no toggle has it), the magic toggle (the base toggle without a magic room), the base toggle;
    /// any other type switches none on. Switching a toggle on shows its page.
    /// </summary>
    public void OpenToggle(int type, int facilityId)
    {
        foreach (var toggle in Toggles)
        {
            toggle?.Toggle?.Set(false);
        }

        var chosen = (EBattlePrepareType)type switch
        {
            EBattlePrepareType.Train => TrainToggles.FirstOrDefault(t => t?.Barracks is { } b && b.FacilityId == facilityId),
            EBattlePrepareType.HeroThrone => ThroneToggles.FirstOrDefault(t => t?.HeroThrone is { } h && h.FacilityId == facilityId),
            EBattlePrepareType.Magic => PlayerTown?.MagicRoom is not null ? BattlePrepareToggle_magic : BattlePrepareToggle_base,
            EBattlePrepareType.Base => BattlePrepareToggle_base,
            _ => null,
        };
        chosen?.Toggle?.Set(true);
    }

    /// <summary>The marks of the training and throne toggles follow their buildings.</summary>
    public void UpdateToggle()
    {
        foreach (var toggle in TrainToggles.Concat(ThroneToggles))
        {
            if (toggle is not null)
            {
                CheckUpdateToggle(toggle);
            }
        }
    }

    /// <summary>
    /// One toggle's marks: a training toggle's while its barracks trains, a throne toggle's attention mark while its
    /// throne has no hero; an upgrading toggle becomes selectable again once its building's upgrade is over.
    /// </summary>
    public void CheckUpdateToggle(BattlePrepareToggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        if (!toggle.IsShow)
        {
            return;
        }

        if (toggle.IsUpgrade)
        {
            Building? building = toggle.Barracks is { } b ? b : toggle.HeroThrone;
            if (building is not null && building.mBuildingState != EBuildingState.Upgrade)
            {
                toggle.IsUpgrade = false;
                toggle.RefreshToggle();
            }

            return;
        }

        if (toggle.Barracks is { } barracks)
        {
            toggle.UpdateState(false, barracks.mCurrentProductingTimeLeft > 0);
        }
        else if (toggle.HeroThrone is { } throne)
        {
            toggle.UpdateState(throne.mStationHero is null, false);
        }
    }

    /// <summary>Makes a toggle the page shown: exactly the page of the type is visible.</summary>
    public void SetCurrentPage(BattlePrepareToggle? toggle, EBattlePrepareType type)
    {
        mCurrentPage = toggle;
        BattlePrepareBase?.GameObject.SetActive(type == EBattlePrepareType.Base);
        TrainController?.GameObject.SetActive(type == EBattlePrepareType.Train);
        HeroThroneController?.GameObject.SetActive(type == EBattlePrepareType.HeroThrone);
        MagicController?.GameObject.SetActive(type == EBattlePrepareType.Magic);
    }

    public void OnChangeBase(UiToggle toggle)
    {
        if (toggle.Value)
        {
            SetCurrentPage(BattlePrepareToggle_base, EBattlePrepareType.Base);
        }
    }

    public void OnChangeTrain_1(UiToggle toggle) => OnChangeTrain(toggle, BattlePrepareToggle_train_1);

    public void OnChangeTrain_2(UiToggle toggle) => OnChangeTrain(toggle, BattlePrepareToggle_train_2);

    public void OnChangeTrain_3(UiToggle toggle) => OnChangeTrain(toggle, BattlePrepareToggle_train_3);

    public void OnChangeHeroThrone_1(UiToggle toggle) => OnChangeHeroThrone(toggle, BattlePrepareToggle_herothrone_1);

    public void OnChangeHeroThrone_2(UiToggle toggle) => OnChangeHeroThrone(toggle, BattlePrepareToggle_herothrone_2);

    public void OnChangeHeroThrone_3(UiToggle toggle) => OnChangeHeroThrone(toggle, BattlePrepareToggle_herothrone_3);

    public void OnChangeMagic(UiToggle toggle)
    {
        if (toggle.Value && PlayerTown?.MagicRoom is { } room)
        {
            Select(room);
            SetCurrentPage(BattlePrepareToggle_magic, EBattlePrepareType.Magic);
        }
    }

    private void OnChangeTrain(UiToggle toggle, BattlePrepareToggle? owner)
    {
        if (toggle.Value && owner?.Barracks is { } barracks)
        {
            Select(barracks);
            TrainController?.Open(barracks);
            SetCurrentPage(owner, EBattlePrepareType.Train);
        }
    }

    private void OnChangeHeroThrone(UiToggle toggle, BattlePrepareToggle? owner)
    {
        if (toggle.Value && owner?.HeroThrone is { } throne)
        {
            Select(throne);
            HeroThroneController?.Open(throne);
            SetCurrentPage(owner, EBattlePrepareType.HeroThrone);
        }
    }

    /// <summary>
    /// The building of the page becomes the town's chosen facility, which opens its action bar and the move arrows
    /// under the panel; the panel stays the one in front.
    /// </summary>
    private void Select(Building building)
    {
        Gui?.SetCholiseFacilityActive(building);
        StayInFront();
    }

    /// <summary>
    /// While shown, the panel takes the back key back from the action bar and the move arrows that its pages reopen
    /// under it (choosing a page's building, filling spell points, healing a hero): they register as the active panel
    /// when they show, and the back key would otherwise work on them (or ask to quit the game) from behind this panel.
    /// </summary>
    private void StayInFront()
    {
        if (IsOpen && Gui is { ActiveUIPanel: EUiPanel.BuildFunction or EUiPanel.Arrows } gui)
        {
            gui.OpenedUI(GameObject);
        }
    }

    private void BindHandlers()
    {
        Bind(BattlePrepareToggle_base, OnChangeBase);
        Bind(BattlePrepareToggle_train_1, OnChangeTrain_1);
        Bind(BattlePrepareToggle_train_2, OnChangeTrain_2);
        Bind(BattlePrepareToggle_train_3, OnChangeTrain_3);
        Bind(BattlePrepareToggle_herothrone_1, OnChangeHeroThrone_1);
        Bind(BattlePrepareToggle_herothrone_2, OnChangeHeroThrone_2);
        Bind(BattlePrepareToggle_herothrone_3, OnChangeHeroThrone_3);
        Bind(BattlePrepareToggle_magic, OnChangeMagic);
        ButtonLeft?.Clicked += OnclickLeft;
        ButtonRight?.Clicked += OnclickRight;
    }

    private static void Bind(BattlePrepareToggle? toggle, Action<UiToggle> handler)
    {
        if (toggle?.Toggle is { } widget)
        {
            widget.Changed += handler;
        }
    }

    // A training or throne toggle for its building, or hidden without one.
    private static void Assign<T>(BattlePrepareToggle? toggle, T? building, Action<BattlePrepareToggle, T?> store)
        where T : Building
    {
        if (toggle is null)
        {
            return;
        }

        store(toggle, building);
        toggle.IsShow = building is not null;
        toggle.IsUpgrade = building?.mBuildingState == EBuildingState.Upgrade;
        toggle.RefreshToggle();
    }
}
