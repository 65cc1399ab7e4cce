/*
 * Records the spell lesson as steps for the guide's interpreter: a talk, then battle 3, paused for
 * each further talk and released for the player's own actions. The town's boxes are closed before
 * the battle starts and opened in the last steps, while the battle still runs.
 */
using Tallkeep.Game.Tutorial.NG;
using static Tallkeep.Game.Tutorial.Scripts.GuideScript;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>The guide's chapter on the first tap of the magic room: spells, shown in tutorial battle 3, which is still running when the chapter ends.</summary>
public static class ChapterSeven
{
    /// <summary>Writes the chapter's nodes into <see cref="NGController.clickNode"/>; node 0 holds only the automatic steps.</summary>
    public static void Write(NGController guide, GuideScript s)
    {
        guide.CreateNewClickNode();
        guide.CreateNewClickNode();
        s.Hidden(M2, S3, S4, S5, U6, U5, U2); s.Dim(); s.Show(S3); s.Face(2, 1); s.Talk(S3, "talk048", L, "Stand2"); s.Tap(S3); s.Off(S3); s.Show(S5);
        s.Talk(S5, "talk049", L, "Stand3"); s.Tap(S5); s.Retalk(S5, "talk050", L, "Stand2"); s.Tap(S5); s.Off(S5); s.Undim();
        s.Start(StartType.CannotClick);
        s.CloseBox(M1, M3, T14, M33, M31, U11, M21, U1, M23, M24, M25, M11, M27, M15, M16, M12, M13, M34, M20, M30, M22, F1, F2, F3); s.StartBattle(3, "");
        s.Hidden(C4, U7, C10, C11, C19, C1, C3); s.BattlePause(true); s.TweenMainCamera(V(34, 34, -700), 0.5f, 30); s.Dim(); s.Show(S5);
        s.Talk(S5, "talk051", L, "Stand4"); s.Tap(S5); s.Off(S5); s.Undim();
        // CanClick lifts the CannotClick set before the battle, since casting needs taps on the
        // battlefield. The camera is held still until the lesson on the spell is over.
        s.Start(StartType.CanNotMoveCamera); s.Start(StartType.CanClick); s.TweenMainCamera(V(22.5f, 34, -700), 0.5f, 50); s.BattlePause(false);
        s.Point(C24, V(0.4f, 0.4f, 0), V(0, 0, -45)); s.OpenBox(C24); s.Click(C24); s.Hidden(U8);
        // K1 and K2 are hidden just for this hint and shown again after it, once K4 is hidden. The
        // wait ends when a spell is cast, and Free(2.2f) then lets it play out before the pause.
        s.Hidden(K1, K2); s.Move(K3, T16, V(0, -0.3f, 0)); s.Show(K4); s.Wait(WaitType.CreateMagic);
        s.Hidden(K4); s.Free(2.2f);
        s.Show(K1, K2); s.BattlePause(true); s.Dim(); s.Show(S5); s.Talk(S5, "talk052", L, "Stand2"); s.Tap(S5); s.Retalk(S5, "talk053", L, "Stand4");
        s.Tap(S5); s.Off(S5); s.Undim();
        s.Start(StartType.CanMoveCamera); s.Start(StartType.CanClick); s.CloseBox(C10, C11); s.Show(C10, C11, C19); s.BattlePause(false);
        s.Point(C19, V(0, 0.4f, 0)); s.Click(C19); s.Hidden(U8);
        s.OpenBox(M1, M3, T14, M33, C10, C11, M31, U11, M21, U1, M23, M24, M25, M10, M11, M27, M15, M16, M12, M13, M34, M20, M30, M22, F1, F2, F3);
        // Face(1, 2) reverses the Face(2, 1) of the first talk, so later chapters start from the
        // same face.
        s.Face(1, 2); s.Move(U8, M10, V(100, 100, 0)); s.TweenMainCamera(V(22.5f, 34, -700), 0.1f, 50);
    }
}
