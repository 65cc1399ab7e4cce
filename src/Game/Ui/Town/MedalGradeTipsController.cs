namespace Tallkeep.Game.Ui.Town;

/// <summary>The news of a risen medal league: the new league's range, name, icon, loot bonus and daily bonus.</summary>
public sealed class MedalGradeTipsController : MedalDanPanel
{
    /// <summary>Shows the player's league.</summary>
    public override void BeforeShow()
    {
        if (ShowLeague(out _) is not { } row)
        {
            return;
        }

        SetUILabelContent(MedalRange, Range(row));
        InitResource(row);
        InitDailyResource(row);
    }
}
