namespace Tallkeep.Game.Tutorial.NG;

/// <summary>The actions a start step of the guide performs.</summary>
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
