/*
 * Selects each step's handling: chapter routines check it first, then RunOtherStep casts the
 * interpreter's int back to it.
 */
namespace Tallkeep.Game.Tutorial.NG;

/// <summary>The step kinds of the guide.</summary>
public enum NodeType
{
    /// <summary>
    /// Begin stores index + 1, so finishing node 0 resumes at 1.
    /// </summary>
    Save = 0,
    Hidden = 1,
    Show = 2,
    Click = 3,
    Play = 4,
    Say = 5,
    Move = 6,
    MoveMainCamera = 7,
    TweenMainCamera = 8,
    CloseBox = 9,
    OpenBox = 10,
    Wait = 11,
    Start = 12,
    OpenBuild = 13,
    OpenHero = 14,
    /// <summary>
    /// Waited out by the chapter routine, never becoming mMessage.
    /// </summary>
    Free = 15,
    OCScrollView = 16,
    BattlePause = 17,
    WaitLabel = 18,
    ClosePve = 19,
    OpenPve = 20,
    LayerUsable = 21,
    LayerDisabled = 22,
    Translate = 23,
    AlphaSprite = 24,
    PlayMusic = 25,
    PlaySound = 26,
    UpdatePveProcess = 27,
}
