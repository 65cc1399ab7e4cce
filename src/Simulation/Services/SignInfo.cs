using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>One day of the 30-day sign-in: its row, its reward and how the panel shows it.</summary>
public sealed class SignInfo
{
    /// <summary>The day's row.</summary>
    public DailySignInRewardsTemplate? Template;

    /// <summary>The day, 1 to 30.</summary>
    public int Day;

    /// <summary>0 claimed (ticked), 1 the day to claim next, 2 a later day (greyed unless <see cref="AlwaysColorful"/>).</summary>
    public int State;

    /// <summary>The reward's kind: above 10000 an item template id, otherwise a currency.</summary>
    public int ResourceType;

    /// <summary>The reward's amount, or the hero template id of a hero reward.</summary>
    public int NumberOrHeroTID;

    /// <summary>The day's tooltip key and its argument.</summary>
    public string PopInfoKey = string.Empty, PopInfoNumber = string.Empty;

    /// <summary>The day's number key and its argument.</summary>
    public string DayInfoKey = string.Empty, DayInfoNumber = string.Empty;

    /// <summary>The text key of the board that describes the day.</summary>
    public string RightBoardInfoKey = string.Empty;

    /// <summary>The title key of that board and its argument.</summary>
    public string RightBoardInfoTitleKey = string.Empty, RightBoardInfoTitleParam = string.Empty;

    /// <summary>The atlas of the day's picture.</summary>
    public string ColorAtlas = string.Empty;

    /// <summary>The board's colour: red, green and blue from 0 to 255, joined by ",".</summary>
    public string ColorInfo = string.Empty;

    /// <summary>The day keeps its colours while it is a later day.</summary>
    public bool AlwaysColorful;
}
