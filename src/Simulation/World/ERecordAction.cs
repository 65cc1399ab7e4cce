namespace Tallkeep.Game.World;

/// <summary>The numbers of the player actions the game reports through <see cref="GameWorld.AddRecordAction"/>.</summary>
public enum ERecordAction
{
    ReceiveRewardAchievement = 10,
    ReceiveRewardDailyQuest = 11,

    // The skill change's number is not fixed by the other reports; the next free one after the quest rewards is
    // taken. Nothing keeps a report, so the number changes nothing.
    BEHAVIOUR_LEARNSKILL = 12,
    BEHAVIOUR_MAINQUEST = 29,
    BEHAVIOUR_NGADDRESOURCE = 39,
}
