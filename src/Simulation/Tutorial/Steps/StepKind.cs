namespace Tallkeep.Game.Tutorial.Steps;

/// <summary>The numbers of the step kinds and start actions the guide and the story scenes share.</summary>
public static class StepKind
{
    public const int Save = 0;
    public const int Hidden = 1;
    public const int Show = 2;
    public const int Click = 3;
    public const int Play = 4;
    public const int Say = 5;
    public const int Move = 6;
    public const int MoveMainCamera = 7;
    public const int TweenMainCamera = 8;
    public const int CloseBox = 9;
    public const int OpenBox = 10;
    public const int Wait = 11;
    public const int Start = 12;
    public const int OpenBuild = 13;
    public const int OpenHero = 14;
    public const int Free = 15;
    public const int OCScrollView = 16;
    public const int BattlePause = 17;
    public const int WaitLabel = 18;
    public const int ClosePve = 19;
    public const int OpenPve = 20;
    public const int LayerUsable = 21;
    public const int LayerDisabled = 22;
    public const int Translate = 23;
    public const int AlphaSprite = 24;
    public const int PlayMusic = 25;
    public const int PlaySound = 26;
    public const int UpdatePveProcess = 27;

    /// <summary>The start action that enters a tutorial battle, the only one that reads its parameters.</summary>
    public const int NGBattleStart = 2;
}
