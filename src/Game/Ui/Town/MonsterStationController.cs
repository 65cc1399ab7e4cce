using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// Troops moved between the army and the selected sentry room: a row for each troop type of the army and for each
/// type stationed, the stationed housing against the room's, and the station card for a troop's details. A tap on an
/// army row stations one unit, a tap on a stationed row sends one back; the room reports every move.
/// </summary>
/// <remarks>
/// The rows are made again on every showing and whenever the types of the army or the room change; otherwise only
/// their counts follow. Closing after a move puts the town's idle troop figures where the army now is.
/// </remarks>
public sealed class MonsterStationController : GuiController
{
    public UiLayoutGroup? TableMyMonster;
    public MonsterStationIcon? MyMonsterIconModel;
    public UiLayoutGroup? GuidStayMonster;
    public MonsterStationIcon? StayMonsterIconModel;
    public UiLabel? TroopCapacity;
    public MonsterStationInfo? MonsterStaionInfo;

    /// <summary>The room shown; none when the panel was opened without a selected facility.</summary>
    public SentryRoom? mSentryRoom;

    /// <summary>The army rows by type.</summary>
    public readonly Dictionary<EMonsterType, MonsterStationIcon> mMyMonsterIcons = [];

    /// <summary>The stationed rows by type.</summary>
    public readonly Dictionary<EMonsterType, MonsterStationIcon> mStayMonsterIcons = [];

    /// <summary>The stationed housing shown.</summary>
    public int populaCount;

    /// <summary>Troops were moved while the panel was shown.</summary>
    public bool mIsChange;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static Tallkeep.Game.Town.Town? CurrentTown => GameApp.GameWorldOrNull?.mCurrentTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        mIsChange = false;
        mSentryRoom = Gui?.ChoisedFacility as SentryRoom;
        MonsterStaionInfo?.GameObject.SetActive(false);
        InitMyMonsterIcons();
        InitStayMonsterIcons();
    }

    /// <summary>
    /// The rows' counts, or the rows made again when the types no longer match (the stationed rows against every entry
    /// of the room, empty ones too), and the stationed housing over the room's. Nothing without a room.
    /// </summary>
    public override void PresentData(float elapsed)
    {
        if (mSentryRoom is not { } room)
        {
            return;
        }

        UpdateMyMonsterIcons();
        UpdateStayMonsterIcons();
        populaCount = 0;
        foreach (var (type, count) in room.mMonsters)
        {
            populaCount += count * (GameWorld.GetMonsterTemplateByType(type, room.mTown)?.ExtendTemplate?.mPopulation ?? 0);
        }

        SetUILabelContent(TroopCapacity, populaCount.ToString(CultureInfo.InvariantCulture) + "/" + room.Template.mCapacityPopulation.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public override void BeforeHidden()
    {
        Gui?.CloseUI(EUiPanel.MonsterStation);
        TableMyMonster?.Enabled = true;
        if (mIsChange && mSentryRoom?.mTown is { } town)
        {
            town.ResetMonstersObject();
        }
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.MonsterStation);
        return true;
    }

    /// <summary>The army rows made again: one for each type of the army shown.</summary>
    public void InitMyMonsterIcons()
    {
        MakeRows(mMyMonsterIcons, MyMonsterIconModel, mSentryRoom is null ? [] : CurrentTown?.Monsters ?? [], isMyMonster: true);
        TableMyMonster?.Reposition();
    }

    /// <summary>The stationed rows made again: one for each type with a unit in the room.</summary>
    public void InitStayMonsterIcons()
    {
        var stationed = mSentryRoom?.mMonsters.Where(entry => entry.Value >= 1) ?? [];
        MakeRows(mStayMonsterIcons, StayMonsterIconModel, stationed, isMyMonster: false);
        GuidStayMonster?.Reposition();
    }

    /// <summary>The army rows' counts, or the rows made again when the army's types changed.</summary>
    public void UpdateMyMonsterIcons()
    {
        var army = CurrentTown?.Monsters;
        if (army is null || !IsMatching(mMyMonsterIcons, army))
        {
            InitMyMonsterIcons();
            return;
        }

        foreach (var (type, count) in army)
        {
            mMyMonsterIcons[type].UpdateIcon(count);
        }
    }

    /// <summary>The stationed rows' counts, or the rows made again when the room's entries changed.</summary>
    public void UpdateStayMonsterIcons()
    {
        if (mSentryRoom is not { } room || !IsMatching(mStayMonsterIcons, room.mMonsters))
        {
            InitStayMonsterIcons();
            return;
        }

        foreach (var (type, count) in room.mMonsters)
        {
            mStayMonsterIcons[type].UpdateIcon(count);
        }
    }

    /// <summary>
    /// A row's tap: an army row's main button stations one unit, its info button shows the troop in the card; a
    /// stationed row sends one unit back. A move that does not fit does nothing, without a tip.
    /// </summary>
    public void OnlickButton(MonsterTemplate template, bool isMyMonster, bool isMonsterIcon)
    {
        if (mSentryRoom is not { } room)
        {
            return;
        }

        if (isMyMonster && !isMonsterIcon)
        {
            UpdateMonsterInfo(template);
            return;
        }

        if (isMyMonster)
        {
            room.SendOneMonster(template.MonsterType);
        }
        else
        {
            room.ReduceOneMonster(template.MonsterType);
        }

        mIsChange = true;
        PresentData(0f);
    }

    /// <summary>Shows a troop in the station card.</summary>
    public void UpdateMonsterInfo(MonsterTemplate template)
    {
        if (MonsterStaionInfo is { } card)
        {
            // The card waits hidden until a troop is asked for.
            card.GameObject.SetActive(true);
            card.UpdateInfo(template);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        TableMyMonster = Element<UiLayoutGroup>(nameof(TableMyMonster));
        MyMonsterIconModel = Element<MonsterStationIcon>(nameof(MyMonsterIconModel));
        GuidStayMonster = Element<UiLayoutGroup>(nameof(GuidStayMonster));
        StayMonsterIconModel = Element<MonsterStationIcon>(nameof(StayMonsterIconModel));
        TroopCapacity = Element<UiLabel>(nameof(TroopCapacity));
        MonsterStaionInfo = Element<MonsterStationInfo>(nameof(MonsterStaionInfo));
    }

    // Whether the rows are one for each type of the entries, no more and no fewer.
    private static bool IsMatching(Dictionary<EMonsterType, MonsterStationIcon> rows, IEnumerable<KeyValuePair<EMonsterType, int>> entries)
    {
        var count = 0;
        foreach (var (type, _) in entries)
        {
            if (!rows.ContainsKey(type))
            {
                return false;
            }

            count++;
        }

        return count == rows.Count;
    }

    // The rows made again from the hidden template, one for each entry, named by the type's number before the copy's
    // own name (so a tap can name a row), in the entries' order.
    private void MakeRows(Dictionary<EMonsterType, MonsterStationIcon> rows, MonsterStationIcon? model, IEnumerable<KeyValuePair<EMonsterType, int>> entries, bool isMyMonster)
    {
        foreach (var row in rows.Values)
        {
            Core.Destroy(row.GameObject);
        }

        rows.Clear();
        if (model is null)
        {
            return;
        }

        model.GameObject.SetActive(false);
        foreach (var (type, count) in entries)
        {
            var copy = CloneTemplateRow(model.GameObject);
            copy.Name = ((int)type).ToString(CultureInfo.InvariantCulture) + copy.Name;
            var row = copy.GetComponent<MonsterStationIcon>()!;
            row.InitIcon(type, count, isMyMonster, mSentryRoom);
            row.mOnlickButton = OnlickButton;
            rows[type] = row;
        }
    }
}
