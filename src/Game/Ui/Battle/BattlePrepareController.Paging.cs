using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

// The arrows: the previous or next toggle of the page cycle that is shown and not upgrading.
public sealed partial class BattlePrepareController
{
    /// <summary>The left arrow.</summary>
    public void OnclickLeft() => PageLeft(mCurrentPage);

    /// <summary>The right arrow.</summary>
    public void OnclickRight() => PageRight(mCurrentPage);

    /// <summary>Opens the page of the next usable toggle after <paramref name="nowPage"/>, magic wrapping round to base.</summary>
    public void PageRight(BattlePrepareToggle? nowPage) => Page(nowPage, 1);

    /// <summary>Opens the page of the previous usable toggle before <paramref name="nowPage"/>, base wrapping round to magic.</summary>
    public void PageLeft(BattlePrepareToggle? nowPage) => Page(nowPage, -1);

    // The base toggle is always shown and never upgrading, so the search ends within one round.
    private void Page(BattlePrepareToggle? nowPage, int step)
    {
        var cycle = Toggles;
        var index = Array.IndexOf(cycle, nowPage);
        if (nowPage is null || index < 0)
        {
            return;
        }

        for (var i = 1; i <= cycle.Length; i++)
        {
            if (cycle[(index + (step * i) + cycle.Length) % cycle.Length] is { IsShow: true, IsUpgrade: false } next)
            {
                Open(next);
                return;
            }
        }
    }

    private void Open(BattlePrepareToggle toggle)
    {
        if (toggle.Barracks is { } barracks && TrainToggles.Contains(toggle))
        {
            OpenToggle((int)EBattlePrepareType.Train, barracks.FacilityId);
        }
        else if (toggle.HeroThrone is { } throne && ThroneToggles.Contains(toggle))
        {
            OpenToggle((int)EBattlePrepareType.HeroThrone, throne.FacilityId);
        }
        else if (ReferenceEquals(toggle, BattlePrepareToggle_magic))
        {
            OpenToggle((int)EBattlePrepareType.Magic, PlayerTown?.MagicRoom?.FacilityId ?? 0);
        }
        else
        {
            OpenToggle((int)EBattlePrepareType.Base, 0);
        }
    }
}
