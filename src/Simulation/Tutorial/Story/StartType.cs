namespace Tallkeep.Game.Tutorial.Story;

/// <summary>The actions a start step of the story scenes performs.</summary>
public enum StartType
{
    StartScene = 0,
    InputName = 1,
    NGBattle = 2,
    CannotClick = 3,
    CanClick = 4,
    ShowBornPosition = 5,
    CannotClickAll = 6,
    CanClickAll = 7,
    CanRay = 8,
    CanNotRay = 9,
    CanMoveCamera = 10,
    CanNotMoveCamera = 11,
}
