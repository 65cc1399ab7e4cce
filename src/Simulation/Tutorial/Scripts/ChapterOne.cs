/*
 * Records the player's first session as steps that the guide's interpreter plays later, one at a
 * time. Write creates a node and then calls the method that fills it, because steps go into the
 * newest node. What one method leaves hidden, closed or forbidden stays so until a later step
 * changes it, so a method can't be moved or cut without checking the ones after it. The talks
 * share a pattern: dim, show the speaker, talk, wait for a tap, hide, undim.
 */
using Tallkeep.Game.Tutorial.NG;
using static Tallkeep.Game.Tutorial.Scripts.GuideScript;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>
/// The guide's first chapter, at the player's first start: the opening scene, the first tutorial battle, the first
/// defence building, the first campaign level and the first palace upgrade, in seven nodes.
/// </summary>
public static class ChapterOne
{
    /// <summary>The auto-deploy text of tutorial battle 1: five Orcs from 1.5 s, three Gnolls from 7.5 s, a Grizzly at once.</summary>
    public const string FirstBattleWaves = "1,5,1.5,1.2;21,3,7.5,1.2;61,1,0,1";

    /// <summary>Writes the chapter's nodes into <see cref="NGController.loadNode"/>, node 0 at once.</summary>
    public static void Write(NGController guide, GuideScript s)
    {
        guide.CreateNewNode();
        OpeningScene(s);
        guide.CreateNewNode();
        FirstStartScreen(s);
        guide.CreateNewNode();
        FirstBattle(s);
        guide.CreateNewNode();
        FirstDefence(s);
        guide.CreateNewNode();
        FirstCampaignLevel(s);
        // Two nodes are created in a row: the sixth, index 5, gets no steps from this method, and
        // the palace upgrade goes into the seventh, index 6. Removing the extra call would move
        // the upgrade to index 5.
        guide.CreateNewNode();
        guide.CreateNewNode();
        FirstPalaceUpgrade(s);
    }

    /// <summary>
    /// Only starts the scene. Its end is awaited by the first step of FirstBattle, so the node in
    /// between is written to come before that wait.
    /// </summary>
    private static void OpeningScene(GuideScript s) => s.Start(StartType.StartScene);

    /// <summary>
    /// Clears the screen and shows S1, which stays up until FirstBattle has seen the opening scene
    /// end and hides it.
    /// </summary>
    private static void FirstStartScreen(GuideScript s)
    {
        s.Hidden(M1, U1, U2, M2, M3, U3, M4, U4, U5, M5, M6, M7, M8, M9, U1, M10, M11, M12, M13, M14, M15, M16, M17, M18, M19, M20, M21, U6, M22);
        s.Show(S1);
        s.Hidden(U3);
    }

    /// <summary>
    /// Alternates fighting with lessons: each BattlePause(true) opens a lesson and a later false
    /// ends it, four pairs in all. The second number of a camera move is its time in seconds, and a
    /// following Free covers it: 5 with Free(5), or 0.5 with Free(5.5), which leaves 5 s to watch.
    /// </summary>
    private static void FirstBattle(GuideScript s)
    {
        s.Wait(WaitType.StartSceneOver);
        // Id 1 selects the two built-in towns in NGTown, and the text gives the waves. By that
        // text the last unit starts at 7.5 + 2 x 1.2 = 9.9 s, so the Free(20) below gives the nine
        // units time to come out before the first pause.
        s.Hidden(S1, S2, C1, C2, C3, U7, C4); s.Start(StartType.CannotClick); s.StartBattle(1, FirstBattleWaves);
        // C5, C7, C8 and C9 are placed relative to C6, all 0.36 lower, at x offsets 0, -0.36,
        // -0.72 and -1.08.
        s.MoveMainCamera(V(-10, 10, -700), 20); s.Move(C5, C6, V(0, -0.36f, 0)); s.Move(C7, C6, V(-0.36f, -0.36f, 0));
        s.Move(C8, C6, V(-0.72f, -0.36f, 0)); s.Move(C9, C6, V(-1.08f, -0.36f, 0));
        s.Hidden(S3, S4, S5, C6, C9, C10, C11, C5, C7, C8, C1, C12, C4); s.TweenMainCamera(V(50, 10, -700), 20, 30); s.Free(20);
        s.BattlePause(true); s.Show(S6); s.Dim(); s.Face(2, 1); s.Show(S3); s.Talk(S3, "talk001", L, "Stand2"); s.Tap(S3); s.Off(S3);
        s.Show(S4); s.Talk(S4, "talk002", R, "Stand1"); s.Tap(S4); s.Retalk(S4, "talk003", R, "Stand3"); s.Tap(S4); s.Off(S4);
        s.Face(1, 2); s.Show(S3); s.Talk(S3, "talk004", L, "Stand1"); s.TweenMainCamera(V(30, 50, -700), 0.5f, 15); s.Free(1);
        s.Tap(S3); s.Retalk(S3, "talk038", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        s.BattlePause(false); s.TweenMainCamera(V(50, 10, -700), 0.5f, 30); s.Free(0.5f);
        s.TweenMainCamera(V(75, 10, -700), 5, 30); s.Free(5);
        s.TweenMainCamera(V(65, 20, -700), 0.5f, 25); s.Free(5.5f);
        s.BattlePause(true); s.Dim(); s.Show(S3); s.Face(3, 1); s.Talk(S3, "talk005", L, "Stand3"); s.Tap(S3);
        s.PlaySound("CircularSaw_Click"); s.Tap(S3); s.Face(1, 3); s.Retalk(S3, "talk006", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        s.Start(StartType.CanClick); s.TweenMainCamera(V(50, 30, -700), 0.5f, 30); s.Free(0.5f);
        s.Show(C6); s.Point(C6, V(-0.4f, 0.4f, 0), V(0, 0, 45)); s.Click(C6); s.Hidden(U8);
        // The drag hint's caption box stands half a screen below the middle, not 0.8: at 0.8 it lay over the row of
        // the four buttons that come back under it once the Yeti is out, and it stays for the 18 s after.
        s.Move(K1, S6, V(-0.45f, -0.5f, 0)); s.Move(K2, S6, V(1, -0.25f, 0), V(10, 10, 0)); s.Translate(K2, V(1.5f, 1.7f, 1));
        // The battle is still paused during this wait, and the fight resumes only once a hero is
        // deployed. CanClick had to come earlier, since the battle began under CannotClick and the
        // deployment needs taps on the battlefield.
        s.Move(K3, S6, V(0.9f, -0.6f, 0)); s.Show(K4); s.Wait(WaitType.SendHero);
        // A reported tap turns mCanRay off until the next button is armed. No button is armed
        // during the 18 s of free play, so CanRay has to give the touches back.
        s.Move(X1, X1, V(0, 0, -88)); s.Show(C9, C7, C8, C5); s.BattlePause(false); s.Start(StartType.CanRay);
        s.CloseBox(C6, C13, C14, C9); s.Hidden(C13, C14); s.Free(18);
        s.BattlePause(true); s.Hidden(K4); s.Dim(); s.Show(S4); s.Talk(S4, "talk007", R, "Stand7"); s.Tap(S4); s.Off(S4);
        s.Show(S3); s.Talk(S3, "talk008", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        // Opens the four boxes closed before the free play. C13 and C14 are still hidden at this
        // point; they are shown later, one lesson at a time.
        s.TweenMainCamera(V(20, 40, -700), 0.5f, 20); s.Point(C6, V(0, 0.4f, 0)); s.OpenBox(C6, C13, C14, C9); s.Click(C6); s.Hidden(U8);
        s.BattlePause(false); s.Show(C13); s.Hidden(C15); s.Free(1.5f);
        s.TweenMainCamera(V(50, 40, -700), 0.5f, 25); s.Free(4);
        s.BattlePause(true); s.Dim(); s.Face(2, 1); s.Show(S3); s.Talk(S3, "talk009", L, "Stand2"); s.Tap(S3); s.Off(S3); s.Undim();
        s.TweenMainCamera(V(50, 30, -700), 0.5f, 50); s.Free(0.5f);
        // E1 is closed before the wait so that it can't be used ahead of the guide; it opens again
        // 2.5 s after the battle is settled. CanRay is needed again because the click on C6 took
        // the touches away.
        s.BattlePause(false); s.Start(StartType.CanRay); s.Start(StartType.CanMoveCamera); s.Show(C14); s.CloseBox(E1); s.Wait(WaitType.NpcAttackEnd);
        s.Hidden(E2, E3); s.Free(2.5f);
        s.Point(E1, V(0, 0.4f, 0)); s.OpenBox(E1); s.Click(E1); s.Hidden(U8);
        s.TweenMainCamera(V(22.5f, 34, -700), 0.1f, 70);
    }

    /// <summary>
    /// Leads through placing the first defence building: open the catalogue on the right tab, pick
    /// B19, then confirm with U9. Many boxes closed here stay closed into the following nodes.
    /// </summary>
    private static void FirstDefence(GuideScript s)
    {
        s.Show(M12); s.Hidden(U2, M1, M2, M3, M15, M16, M4, U6, M21, U5, M5, M6, M7, M8, U1, M10, M11, M13, M14, M17, M19, M18, M20, S3, S4, S5, M22);
        s.Dim(); s.Hidden(U6); s.Show(S4); s.Talk(S4, "talk010", R, "Stand6"); s.Tap(S4); s.Off(S4);
        s.Show(S3); s.Talk(S3, "talk011", L, "Stand2"); s.Tap(S3); s.Face(1, 2); s.Retalk(S3, "talk012", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        s.Start(StartType.CannotClick); s.Show(M6, M7, M8, M11, M14, M17, M19, M18); s.Hidden(U1, M10, M13, M20, M15, M16);
        // OpenBuild must precede the click on M11: the build menu takes its tab from the guide as
        // it opens, so a later call would miss that opening.
        s.CloseBox(M12, M23, M24, M25); s.Point(M11, V(0.4f, 0.4f, 0), V(0, 0, -45)); s.OpenBuild(EBuildType.Defense); s.Click(M11);
        s.CloseBox(B1, B2, B3, B4, B5, B6, B7, B8, B9, B10, B11, B12, B13, B14, B15, B16, B17, B18);
        // The catalogue's cards stand in rows with no room under a card, so the arrow stands on the card's picture,
        // pointing up from its foot, rather than a third of the screen under it, over the next row's card.
        s.Move(U8, B19, V(0, -0.2f, 0), V(0, 0, 180)); s.OCScrollView(B20, false); s.Click(B19); s.Hidden(U8);
        s.CloseBox(U9); s.Free(0.3f);
        // CannotClickAll covers the time until U9 is open and pointed at, and CanClickAll then
        // lifts it. Of B1 to B18 only B6 opens here; the others wait for the end of
        // FirstPalaceUpgrade.
        s.OpenBox(B6); s.Start(StartType.CannotClickAll); s.OCScrollView(B20, true); s.Point(U9, V(0, 0.4f, 0)); s.CloseBox(X2, M11);
        s.Start(StartType.CanClickAll); s.OpenBox(U9); s.Click(U9); s.Hidden(U8);
        s.Hidden(S3, S4, S5); s.Hidden(U1, M10, M11, M13, M20); s.CloseBox(M12, M23, M24, M25, M5); s.Dim(); s.Show(S4);
        s.Talk(S4, "talk013", R, "Stand4"); s.Tap(S4); s.Retalk(S4, "talk014", R, "Stand5"); s.Tap(S4); s.Off(S4); s.Undim();
    }

    /// <summary>
    /// Takes the player through a campaign level, with one pause after 15 s for a lesson on C18.
    /// The boxes of W1, W2, L1 and L2, closed once L1 has been clicked, are opened again in the
    /// last step.
    /// </summary>
    private static void FirstCampaignLevel(GuideScript s)
    {
        s.Hidden(S3, S4, S5); s.Hidden(U2, M1, M15, M16, U5, M21); s.Start(StartType.CannotClick); s.Show(M10);
        s.Point(M10, V(-0.4f, 0.4f, 0), V(0, 0, 45)); s.Click(M10); s.Hidden(U8);
        s.Hidden(V1, V2, V3); s.OpenPve();
        s.Click(L1);
        s.CloseBox(W1, W2, L1, L2); s.Hidden(W3); s.Point(W4, V(0, 0.4f, 0)); s.Click(W4); s.Hidden(U8);
        s.Hidden(C1, C3, C16); s.Dim(); s.Show(S3); s.Hidden(S4); s.Hidden(S5); s.Talk(S3, "talk015", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        s.Point(C17, V(0, 0.4f, 0)); s.Click(C17); s.Hidden(U8);
        s.Hidden(C1); s.Free(15);
        s.BattlePause(true); s.Show(C18); s.Dim(); s.Show(S3); s.Talk(S3, "talk017", L, "Stand2"); s.Tap(S3); s.Off(S3); s.Undim();
        s.Point(C18, V(0.4f, 0, 0), V(0, 0, -90)); s.Click(C18); s.Hidden(U8);
        // The pause has to end before the wait, because the battle must run on to be settled.
        s.BattlePause(false); s.Wait(WaitType.NpcDefenseEnd);
        s.UpdatePveProcess(1, 3); s.Hidden(E4); s.Show(V2); s.Free(2.5f);
        s.Point(E1, V(0, 0.4f, 0)); s.Click(E1); s.Hidden(U8);
        s.Free(0.5f);
        s.Hidden(L3); s.Free(4);
        s.ClosePve();
        s.Hidden(L3); s.Point(V2, V(-0.4f, -0.4f, 0), V(0, 0, 135)); s.Click(V2); s.Hidden(U8);
        s.OpenBox(W1, W2, L1, L2);
    }

    /// <summary>
    /// Narrows the choice to one target at a time, T11, then F3, then I5, and finally undoes the
    /// restrictions that earlier nodes left behind.
    /// </summary>
    private static void FirstPalaceUpgrade(GuideScript s)
    {
        s.Hidden(S3, S4, S5); s.Hidden(U2, M1, M2, M3, M15, M16, M4, M13, U6, M21, U5, U1, M20, M22); s.CloseBox(M12, M10, M23, M24, M25);
        s.Dim(); s.Hidden(U6); s.Show(S4); s.Talk(S4, "talk016", R, "Stand9"); s.Tap(S4); s.Off(S4);
        s.Show(S3); s.Talk(S3, "talk018", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        s.Hidden(S3, S4, S5); s.Hidden(M15, M16, M4, M13, U6, M21, U5, U2, M1);
        s.CloseBox(I1, M10, M12, M11, M20, M23, M24, M25, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10);
        s.Start(StartType.CanClick); s.Start(StartType.CanNotMoveCamera); s.Point(T11, V(0, 0.4f, 0)); s.Click(T11); s.Hidden(U8);
        s.Start(StartType.CannotClick); s.CloseBox(F1, F2); s.Point(F3, V(0, 0.55f, 0)); s.Click(F3); s.Hidden(U8);
        s.CloseBox(I2, I3, I4); s.Point(I5, V(0, 0.4f, 0)); s.Click(I5); s.Hidden(U8);
        // A hide step acts once, so U10 is hidden again after each second, four times over 3 s, in
        // case it has come back. Clicks stay blocked until CanClickAll ends the stretch.
        s.OpenBox(M11, M20, I3, I4, F1, F2); s.Start(StartType.CanClick); s.Start(StartType.CannotClickAll); s.Hidden(U10); s.Free(1);
        s.Hidden(U10); s.Free(1);
        s.Hidden(U10); s.Free(1);
        s.Hidden(U6, U10); s.Start(StartType.CanClickAll); s.Show(M5, M11, M20);
        // Also opens boxes that FirstDefence closed, such as X2 and most of B1 to B18. A box newly
        // closed in an earlier node and not opened there belongs in this list.
        s.OpenBox(L1, L2, I1, I2, M12, A1, A2, A3, A4, A5, M23, M24, M25, B1, B2, B3, B4, B5, B6, B7, B8, B9, B10, B11, B12, B13, B14, B15, B16,
            B17, B18, A2, A4, A5, A3, A6, A1, X2, M11, T1, T2, T3, T4, T5, T6, T7, T8, T9, T10);
        // An offset of 10, against the usual 0.4 or so, parks U8 far away from M10 instead of
        // pointing at it.
        s.Start(StartType.CanMoveCamera); s.Move(U8, M10, V(10, 10, 0));
    }
}
