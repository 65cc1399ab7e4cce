namespace Tallkeep.Game.World;

/// <summary>The horde: a building whose only behaviour is its menu of league functions.</summary>
public sealed class Horde : Building
{
    /// <summary>
    /// Info; while free or working, Upgrade when a higher level exists, then the league functions (request troops,
    /// request now, play with the league, play now, mail, my league); while upgrading, UpgradeCancel and
    /// UpgradeFinishNow.
    /// </summary>
    public override List<EUIPanelBuildFunction> GetShowPanels()
    {
        var panels = base.GetShowPanels();
        if (mBuildingState is 0 or EBuildingState.Free or EBuildingState.Work)
        {
            panels.AddRange(
            [
                EUIPanelBuildFunction.RequestTroops, EUIPanelBuildFunction.RequestNow, EUIPanelBuildFunction.PlayWithLeague,
                EUIPanelBuildFunction.PlayNow, EUIPanelBuildFunction.Mail, EUIPanelBuildFunction.MyLeague,
            ]);
        }

        return panels;
    }
}
