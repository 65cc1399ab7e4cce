namespace Tallkeep.Game.Tutorial.Story;

/// <summary>The conditions a wait step of the story scenes waits for.</summary>
public enum WaitType
{
    StartSceneOver = 0,
    LoadingOk = 1,
    CreateAccount = 2,
    NpcAttackEnd = 3,
    NpcDefenseEnd = 4,
    CreateMonster = 5,
    ProducingMonster = 6,
    SendMonster = 7,
    ChangeBornPosition = 8,
    SendHero = 9,
}
