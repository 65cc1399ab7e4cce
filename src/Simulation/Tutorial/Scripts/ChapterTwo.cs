/*
 * Writes the palace-level-2 chapter as a list of steps; nothing is played while this code runs.
 * NGController.OnStart makes the chapter's load node first and then calls Write, which starts each
 * node on the controller and has one private method fill it through the GuideScript. Both
 * arguments must therefore belong to the same controller, as the script writes into whatever node
 * that controller is building. Call order is step order. Hidden objects, closed boxes and the left
 * speaker's face carry over from one node's steps to the next, so a later node often undoes what
 * an earlier one set.
 */
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tutorial.Scripts.GuideScript;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>
/// The guide's chapter at palace level 2: the barracks, the first troops, the second campaign level as tutorial battle
/// 2, the first hero summon, and the hero throne with the first quest reward, in six nodes.
/// </summary>
public static class ChapterTwo
{
    /// <summary>Writes the chapter's nodes into <see cref="NGController.loadNode"/>; node 0 holds only the automatic steps.</summary>
    public static void Write(NGController guide, GuideScript s)
    {
        // Six calls give nodes 0 to 5. The first two stand together so that node 0 gets no script
        // steps; Barracks then fills node 1, and HeroThroneAndQuest fills node 5. A step method
        // called before its CreateNewNode would add to the preceding node.
        guide.CreateNewNode();
        guide.CreateNewNode();
        Barracks(s);
        guide.CreateNewNode();
        FirstTroops(s);
        guide.CreateNewNode();
        SecondBattle(s);
        guide.CreateNewNode();
        FirstSummon(s);
        guide.CreateNewNode();
        HeroThroneAndQuest(s);
    }

    /// <summary>
    /// Leads from the talk through the build menu to the confirmed building. The catalogue boxes
    /// closed here, apart from the close button B6, are reopened only at the end of FirstTroops.
    /// </summary>
    private static void Barracks(GuideScript s)
    {
        s.Hidden(M26, M1, U2, M2, M3, M4, U11, M21, U5, U6, M27, M15, M16, M28, M29, M30, M13, V4, S3, S4, S5, M22);
        s.CloseBox(M23, M24, M25, M6, M7, M8, M9, U1, M10, M12, M20, M30); s.Dim(); s.Hidden(U6); s.Show(S3); s.Talk(S3, "talk020", L, "Stand1"); s.Tap(S3);
        s.Retalk(S3, "talk021", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        // Point also shows the arrow, and nothing hides it before the card is clicked, so the next
        // placement needs only Move.
        s.Start(StartType.CannotClick); s.Point(M11, V(0.4f, 0.4f, 0), V(0, 0, -45)); s.OpenBuild(EBuildType.Building); s.Click(M11);
        // The catalogue's cards stand in rows with no room under a card, so the arrow stands on the card's picture,
        // pointing up from its foot, rather than a third of the screen under it, over the next row's card.
        s.CloseBox(B1, B2, B3, B4, B5, B6, B21, B22, B23, B24, B25, B26, B27, B28, B29, B30); s.Move(U8, B31, V(0, -0.2f, 0), V(0, 0, 180));
        // Scrolling is off while the arrow stands on B31, because that card lies inside the scroll
        // view B32 and would slide away from under the arrow. It is turned on again right after
        // the click.
        s.OCScrollView(B32, false); s.Click(B31); s.Hidden(U8);
        s.OpenBox(B6); s.Start(StartType.CannotClickAll); s.OCScrollView(B32, true); s.CloseBox(U9); s.Free(0.3f);
        // U9 was closed before the 0.3 second pause and is opened only once the arrow stands on
        // it, so the click step comes after both.
        s.Point(U9, V(0, 0.4f, 0)); s.CloseBox(X2, M11); s.Start(StartType.CanClickAll); s.OpenBox(U9); s.Click(U9); s.Hidden(U8);
        s.Start(StartType.CanClick);
    }

    /// <summary>
    /// Trains the first monster: the barracks, its train button, the first monster icon, then two
    /// waits on production. T12 is missing from the first list of closed town objects because it is
    /// the first click target.
    /// </summary>
    private static void FirstTroops(GuideScript s)
    {
        s.Hidden(M26, U2, M1, U5, S3, S4, S5); s.CloseBox(M21, M11, M20, T1, T2, T3, T11, T4, T5, T6, T7, T8, T9, T10); s.Dim(); s.Face(2, 1); s.Show(S3);
        s.Talk(S3, "talk022", L, "Stand2"); s.Free(0.8f);
        s.Tap(S3); s.Face(1, 2); s.Retalk(S3, "talk023", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Undim();
        // The barracks is a town object, not a panel, so the camera is held still to keep it under
        // the arrow. CanMoveCamera at the end of this method lifts the hold.
        s.Start(StartType.CanNotMoveCamera); s.Point(T12, V(0, 0.4f, 0)); s.Click(T12);
        s.Start(StartType.CannotClick); s.CloseBox(F1, F2, F3, T12); s.Move(U8, F4, V(0, 0.7f, 0)); s.Click(F4);
        // P26 is left out of this list because it is the icon to click next; the other eight
        // monster icons, P9 to P16, are closed.
        s.OpenBox(F1, F2, F3); s.CloseBox(P1, F4, P2, P3, P4, P5, P6, P7, P8, P9, P10, P11, P12, P13, P14, P15, P16);
        s.Hidden(P17, P18, P19, P20, P21, P22, P23, P24, P25); s.Move(U8, P26, V(0, 0.4f, 0)); s.Click(P26);
        s.Start(StartType.CanRay); s.Free(0.5f);
        s.CloseBox(P27, P28); s.Wait(WaitType.ProducingMonster);
        // The arrow moves to the finish-now button, yet the step waits for CreateMonster rather
        // than for a click on P27, so the script goes on from the monster's creation.
        s.CloseBox(P26); s.OpenBox(P27); s.Move(U8, P27, V(0, 0.4f, 0)); s.Start(StartType.CanRay); s.Wait(WaitType.CreateMonster);
        s.Start(StartType.CanNotRay); s.Hidden(U8); s.Hidden(U12); s.CloseBox(F4);
        s.OpenBox(P4, P5, P6, P7, P8, P1, B1, B2, B3, B4, B5, B6, B21, B22, B23, B24, B25, B26, B27, B28, B29, B30, F4, P2, P3, P26, P9, P10, P11, P12, P13,
            P14, P15, P16, T1, T2, T3, T11, T4, T5, T6, T7, T8, T9, T10, X2, M11);
        s.Start(StartType.CanClick); s.Start(StartType.CanClickAll); s.Start(StartType.CanMoveCamera);
    }

    /// <summary>
    /// Runs from the campaign map through battle 2 and back. The left speaker's face changes in a
    /// chain that must stay unbroken: 1 to 2, 2 to 4, then 4 to 1 in the last step. Face hides only
    /// the number it is given, so a wrong second argument would leave two faces showing.
    /// </summary>
    private static void SecondBattle(GuideScript s)
    {
        s.Start(StartType.CannotClick); s.Hidden(M26, M2, M3, M13, M21, U5, U2, M1, M22, U6, M31, U11, M27, M15, M16, M28, M29, M30, V4, S3, S4, S5, M22);
        s.CloseBox(M11, M23, M24, M25, U1, M10, M12, M20, M30); s.Hidden(P29, F5); s.Dim(); s.Show(S3); s.Talk(S3, "talk024", L, "Stand1"); s.Tap(S3);
        s.Off(S3); s.Undim();
        s.Hidden(U13); s.OpenPve();
        // M10 was closed at the start of this node and has to be opened before it can serve as the
        // click target; L2 is opened with it for the map click that follows.
        s.UpdatePveProcess(1, 3); s.OpenBox(M10, L2); s.Point(M10, V(-0.4f, 0.4f, 0), V(0, 0, 45)); s.Click(M10); s.Hidden(U8);
        s.Hidden(V1, V2, V3); s.CloseBox(L1); s.Click(L2);
        s.CloseBox(W1, W2, L1, L2, W4); s.Hidden(W3); s.Free(0.5f);
        s.Point(W4, V(0, 0.4f, 0)); s.OpenBox(W4); s.Click(W4); s.Hidden(U8);
        s.Hidden(C1, C3, C16); s.StartBattle(2, "");
        s.OpenPve();
        s.CloseBox(C19); s.Hidden(C4, C19); s.Dim(); s.Face(2, 1); s.Show(S3); s.Talk(S3, "talk025", L, "Stand2"); s.Tap(S3); s.Tap(S3); s.Off(S3); s.Undim();
        // The 0.8 second pause outlasts the 0.5 second camera move, so the pointer is placed with
        // the camera at rest.
        s.Show(C18); s.Hidden(C4, U7, C1, C12, C20, C21, C22, C19, C2); s.TweenMainCamera(V(-10, 10, -700), 0.5f, 20); s.Free(0.8f);
        // The hand and its mark stand 0.3 to the right of where they stood at first: there they lay over the speed
        // button shown just before, for as long as the guide waits for the Orcs to go out.
        s.Move(K1, S6, V(-0.45f, -0.8f, 0)); s.Move(K2, S6, V(-0.7f, 0, 0), V(10, 10, 0)); s.Translate(K2, V(2.2f, 2.2f, 1)); s.Move(K3, S6, V(-0.9f, -0.25f, 0));
        // K4 is the parent of K1, K2 and K3, so it is shown only after all three have been placed.
        // C23 is the value label on troop icon C10, and the wait is given the value 5 for it.
        s.Show(K4); s.Start(StartType.CanClick); s.WaitLabel(C23, 5);
        // The battle stays paused through the whole conversation and the hero's placement, until
        // BattlePause(false) after the SendHero wait.
        s.Hidden(K4); s.Start(StartType.CannotClick); s.TweenMainCamera(V(10, 20, -700), 0.8f, -1); s.BattlePause(true); s.Dim(); s.Face(4, 2); s.Show(S3);
        s.Talk(S3, "talk026", L, "Stand4"); s.Tap(S3); s.Off(S3); s.Show(S5); s.Talk(S5, "talk027", L, "Stand2"); s.Tap(S5); s.Off(S5); s.Show(S3);
        s.Talk(S3, "talk028", L, "Stand4"); s.Tap(S3); s.Off(S3); s.Show(S5); s.Talk(S5, "talk029", L, "Stand5"); s.TweenMainCamera(V(30, 30, -700), 0.5f, 50);
        s.Free(0.5f);
        s.TweenMainCamera(V(35, 30, -700), 0.5f, -1); s.Free(0.5f);
        s.TweenMainCamera(V(25, 30, -700), 0.5f, -1); s.Free(0.5f);
        // The panel S5 has stayed up during the camera moves, so the tap for talk029 comes only
        // now and the next text uses Retalk instead of Talk.
        s.Tap(S5); s.Retalk(S5, "talk030", L, "Stand2"); s.TweenMainCamera(V(20, 35, -700), 0.5f, 20); s.Free(0.5f);
        s.Show(C19); s.OpenBox(C19); s.Tap(S5); s.Off(S5); s.Undim();
        // Troop icon C10 is closed while the hero icon C19 is the target, and is opened again once
        // the hero has been sent.
        s.Point(C19, V(-0.4f, 0.4f, 0), V(0, 0, 45)); s.CloseBox(C10); s.Click(C19);
        s.Move(K1, S6, V(-0.4f, -0.8f, 0)); s.Move(K2, S6, V(0, 0.1f, 0), V(10, 10, 0)); s.Translate(K2, V(1.5f, 1.8f, 1)); s.Move(K3, S6, V(-0.2f, -0.25f, 0));
        s.Show(K4); s.Start(StartType.CanClick); s.Hidden(U8); s.Wait(WaitType.SendHero);
        s.Hidden(K4); s.BattlePause(false); s.TweenMainCamera(V(30, 30, -700), 2, 50); s.OpenBox(C10); s.Start(StartType.CanRay); s.Wait(WaitType.NpcAttackEnd);
        s.UpdatePveProcess(2, 3); s.Start(StartType.CanNotRay); s.Hidden(U8); s.Hidden(U14, S3, S4, S5); s.Hidden(E5, E2, E6, E3, E2); s.Free(2.5f);
        s.Dim(); s.Hidden(M21); s.Hidden(U6); s.Show(S5); s.Talk(S5, "talk032", L, "Stand1"); s.Tap(S5); s.Retalk(S5, "talk037", R, "Stand1"); s.Tap(S5);
        s.Off(S5); s.Undim();
        s.Point(E1, V(0, 0.4f, 0)); s.Click(E1); s.Hidden(U8);
        s.Start(StartType.CannotClick); s.OpenBox(V5, V6, V7, V8, M10, W1, W2, L1, L2); s.Show(V2, V9, V10, V11, V3);
        s.TweenMainCamera(V(22.5f, 34, -700), 0.1f, 70); s.Face(1, 4);
    }

    private static void FirstSummon(GuideScript s)
    {
        s.Hidden(M26, M2, M3, M4, M13, M21, U5, U2, M1, M22, U6, M31, U11, M27, M15, M16, M28, M29, M30, V4, S3, S4, S5, M22);
        s.CloseBox(M11, M23, M24, M25, U1, M10, M12, M20, M30); s.Dim(); s.Hidden(M21); s.Hidden(U6); s.Show(S4); s.Talk(S4, "talk033", R, "Stand8"); s.Tap(S4);
        s.Retalk(S4, "talk034", R, "Stand9"); s.Tap(S4); s.Off(S4); s.Show(S5); s.Talk(S5, "talk035", L, "Stand5"); s.Tap(S5); s.Off(S5); s.Undim();
        s.Start(StartType.CannotClick); s.CloseBox(T1, T2, T3, T12, T4, T5, T6, T7, T10, T11, M15, M16, H1, H2, H3, H4, H5, H6, H7);
        // M22 was hidden at the start of this node, so the arrow is placed first and then both are
        // shown in one step.
        s.Start(StartType.CanNotMoveCamera); s.Move(U8, M22, V(0.3f, 0.4f, 0), V(0, 0, -45)); s.Show(M22, U8); s.CloseBox(M15, M16, U15, U16); s.Click(M22);
        s.Hidden(U8);
        s.CloseBox(F1, F2, F3, M22); s.Start(StartType.CanClick); s.Start(StartType.CanNotMoveCamera); s.Point(H8, V(0, 0.4f, 0)); s.Click(H8); s.Hidden(U8);
        s.Point(H9, V(0, 0.4f, 0)); s.Click(H9); s.Hidden(U8);
        s.Click(H10);
        s.Free(2);
        s.Hidden(U17); s.Click(U18);
        // H5 and, in the next line, H1 were closed before the summon window was reached; each is
        // opened just before its own click.
        s.CloseBox(H4, H11); s.Show(U17); s.OpenBox(H5); s.Point(H5, V(0.24f, -0.28f, 0), V(0, 0, -135)); s.Click(H5); s.Hidden(U8);
        s.CloseBox(H8); s.OpenBox(U8, H1, M22); s.Point(H1, V(-0.4f, -0.4f, 0), V(0, 0, 135)); s.Click(H1); s.Hidden(U8);
    }

    private static void HeroThroneAndQuest(GuideScript s)
    {
        s.Start(StartType.CanClick); s.OpenHero(EHeroAttributeType.Attack); s.OpenBox(H1, H2, H3, H8, H4, H12, H6, H7, H11);
        s.CloseBox(P30, P31, I1, M11, M23, M24, M25, U1, M10, M12, M20, M30, T1, T2, T3, T11, T12, T4, T5, T6, T7, T8, T10, T13, P29, F1, F2, F6, F3, F7, M22);
        s.Hidden(M26, M2, M3, M4, M13, M21, U5, U2, M1, U6, M31, U11, M27, M15, M16, M28, M29, M30, V4, P32, S3, S4, S5); s.Hidden(P29, F1, F2, F6, F3, F7);
        s.Start(StartType.CanClick); s.Point(T9, V(0, 0.4f, 0)); s.Click(T9); s.Hidden(U8);
        s.Start(StartType.CannotClick); s.Point(F8, V(0, 0.6f, 0)); s.Click(F8); s.Hidden(U8);
        s.Hidden(P33, P34, P35, P36, P37, P38, P39, P40, P41, P42, P43, P44, P45, P46, P47, P48, P49, P50, P51, P52, P53, P54, P55, P31, P56, P57);
        s.CloseBox(P58, P4, P5, P6, P7, P8, P2, P3, P59, P60, P61, P62, P63, P64, P65, P66, P67, P68, P51, P52, P54, P55, P69, P30, P31, P70, P71, P72);
        s.Point(P73, V(0, 0.4f, 0)); s.Click(P73); s.Hidden(U8);
        s.Hidden(P56); s.Point(P74, V(0, 0.4f, 0)); s.Click(P74); s.Hidden(U8);
        // This list mirrors the Hidden list above, and the OpenBox list below mirrors the CloseBox
        // list with M22 added. An id added to one of a pair belongs in the other too.
        s.Show(P33, P34, P35, P36, P37, P38, P39, P40, P41, P42, P43, P44, P45, P46, P47, P48, P49, P50, P51, P52, P53, P54, P55, P31, P56, P57);
        s.OpenBox(P58, P4, P5, P6, P7, P8, P2, P3, P59, P60, P61, P62, P63, P64, P65, P66, P67, P68, P51, P52, P54, P55, P69, P30, P31, P70, P71, P72, M22);
        s.Hidden(P29, F5); s.Dim(); s.Show(S5); s.Talk(S5, "talk036", L, "Stand4"); s.Tap(S5); s.Off(S5); s.Show(S3); s.Talk(S3, "talk039", L, "Stand1");
        s.Tap(S3); s.Retalk(S3, "talk040", L, "Stand1"); s.Tap(S3); s.Off(S3);
        s.Undim();
        // The arrow aims at M32, a text inside the achievement button, while the click is awaited
        // on the button M13 itself.
        s.Show(M13); s.Start(StartType.CannotClickAll); s.Point(M32, V(-0.2f, 0.4f, 0)); s.OpenBox(M13); s.Start(StartType.CanClickAll); s.Click(M13);
        s.Hidden(U8);
        s.CloseBox(M13, A2, A4, A5, A3, A6, A1); s.Free(1);
        s.Point(A7, V(0, 0.4f, 0)); s.Click(A7); s.Hidden(U8);
        s.Dim(); s.Show(S3); s.Face(2, 1); s.Talk(S3, "talk041", L, "Stand2"); s.Tap(S3); s.Off(S3); s.Undim();
        s.Show(M26, M1, M3, M4, M15, M16, M27, M28, M29, M30, V4, M9, P70, P71, P72, M21, M21); s.OpenPve();
        s.OpenBox(M15, M16, P58, P4, P5, P6, P7, P8, P31, M13, A2, A4, A5, A3, A6, A1, M21, M10, T1, T2, T3, T12, T4, T5, T6, T7, T10, T11, F1, F2, F3, P2, P3,
            P51, P52, P73, P54, P55, P69, P59, P60, P61, P62, P34, P36, P38, P40, P42, P63, P64, P66, P67, P68, P44, P75, P76, P33, P77, U19, U20, M11, X2,
            M11, M23, M24, M25, M9, U1, M10, M12, M20, M30, P38, P32, P30);
        // An offset of 100 in both directions, against working offsets below 1, parks the arrow
        // and the help pointer far from M10. Face(1, 2) puts the left speaker back to face 1.
        s.Start(StartType.CanClick); s.Start(StartType.CanMoveCamera); s.Move(U8, M10, V(100, 100, 0)); s.Move(K4, M10, V(100, 100, 0)); s.Face(1, 2);
        s.Hidden(F5);
        s.Move(U21, M10, V(0, 0, 0)); s.Show(U21); s.Click(M10);
        s.Hidden(U21); s.Move(U21, M10, V(100, 100, 0));
    }
}
