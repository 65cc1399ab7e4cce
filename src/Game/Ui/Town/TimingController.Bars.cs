using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The time bars: building upgrades, the laboratory's research and the magic room's mana.
public sealed partial class TimingController
{
    /// <summary>The research kinds the laboratory's icon shows: a troop, a spell, a troop technology.</summary>
    public const int ResearchMonster = 1, ResearchMagic = 2, ResearchTech = 3;

    // A bar over every building of the town's upgrade list: made for a building new in the list, dropped for one that
    // left it; then every bar's share and time are written, and a bar whose time has run out goes (even while its
    // building is still listed: reading the time completes the upgrade).
    private void UpdateUpgradeBars(Tallkeep.Game.Town.Town town)
    {
        var upgrading = town.UpGradeBuildings;
        foreach (var building in upgrading)
        {
            if (!mTimingBars.ContainsKey(building))
            {
                Make(mTimingBars, building, TimeBar);
            }
        }

        if (mTimingBars.Count != upgrading.Count)
        {
            foreach (var gone in mTimingBars.Keys.Where(b => !upgrading.Contains(b)).ToList())
            {
                Drop(mTimingBars, gone);
            }
        }

        foreach (var (building, bar) in mTimingBars.ToList())
        {
            ShowBar(bar, building.GetFinishUpgradeTimePercent(), building.GetFinishUpgradeLeftTimeString());
        }

        foreach (var done in mTimingBars.Keys.Where(b => b.GetFinishUpgradeLeftTime() <= 0).ToList())
        {
            Drop(mTimingBars, done);
        }
    }

    // The research bar and the researched unit's icon over the player's laboratory, while it researches.
    // Decision: the laboratory, the magic room and the guide heads are the player's own buildings, which stand only in
    // the player's town: in another's town their elements hide instead of floating over nothing.
    private void UpdateResearch()
    {
        if (IsOwnTownShown && PlayerTown?.Laboratory is null)
        {
            return;
        }

        if (!IsOwnTownShown || PlayerTown?.Laboratory is not { } lab || lab.LevelUpTimeLeft <= 0)
        {
            MonsterIconObj?.SetActive(false);
            MonsterTimeBar?.SetActive(false);
            return;
        }

        if (MonsterIconObj is { ActiveSelf: false })
        {
            MonsterIconObj.SetActive(true);
            MonsterTimeBar?.SetActive(true);
            AnchorResearch(lab);
            LogShown("research", lab);
        }

        ShowResearchIcon(lab);
        ShowBar(MonsterTimeBar, lab.GetFinishLevelUpTimePercent(), GameWorld.GetTimeString((int)lab.LevelUpTimeLeft, false));
    }

    // The icon by the research's kind; any other kind keeps the icon as it was.
    private void ShowResearchIcon(Laboratory lab)
    {
        switch (lab.ResearchType)
        {
            case ResearchMonster when lab.CurrentLevelUpMonster is { } monster:
                SetUISpriteName(GameGui.GetAtlas(EAtlasType.NGUI2), MonsterIcon, monster.ExtendTemplate?.mFace ?? string.Empty);
                break;
            case ResearchMagic when lab.CurrentLevelUpMagic is { } magic:
                SetUISpriteName(GameGui.GetAtlas(EAtlasType.NGUI2), MonsterIcon, magic.mFace);
                break;
            case ResearchTech when lab.CurrenLevelUpTech is { } tech:
                SetUISpriteName(tech.AtlasIcon, MonsterIcon, tech.mIcon);
                break;
            default:
                GHLog.LogError("lab upgrade type is error " + lab.ResearchType.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    // The research bar and the icon over the laboratory, both at the bar's depth.
    private void AnchorResearch(Laboratory lab)
    {
        Anchor(MonsterTimeBar, lab);
        if (MonsterIconObj is { } icon && MonsterTimeBar is { } bar)
        {
            icon.Transform.Position = bar.Transform.Position;
        }
    }

    // The mana bar over the player's magic room, hidden without one or while it is upgraded.
    private void UpdateMagicPower()
    {
        if (!IsOwnTownShown || PlayerTown?.MagicRoom is not { } room || room.IsUpgradingNow())
        {
            MagicPower?.SetActive(false);
            return;
        }

        if (MagicPower is { ActiveSelf: false })
        {
            MagicPower.SetActive(true);
            Anchor(MagicPower, room);
            LogShown("mana", room);
        }

        mMagicPowerTimeSlider ??= MagicPower?.GetComponent<UiProgressBar>();
        mMagicPowerTimeLabel ??= MagicPower?.GetComponentInChildren<UiLabel>(includeInactive: true);
        var max = room.PointMaxNumber;
        mMagicPowerTimeSlider?.Value = max > 0 ? room.mPointNumber / (float)max : 0f;
        SetUILabelContent(mMagicPowerTimeLabel, room.mPointNumber.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture));
    }

    // A time bar: its slider's share and its first label's time.
    private static void ShowBar(GameObject? bar, float share, string time)
    {
        bar?.GetComponent<UiProgressBar>()?.Value = share;
        SetUILabelContent(bar?.GetComponentInChildren<UiLabel>(includeInactive: true), time);
    }
}
