namespace Tallkeep.Game.Ui.Town;

/// <summary>Which list of the building-info panel its refresh keeps up to date.</summary>
public enum UpdateIconListType
{
    None = 0,
    Monster = 1,
}
