/*
 * Records the guided research as steps that the guide's interpreter plays later, so the order of
 * the calls is the order of play. Each stage closes the boxes around its target, points at the
 * target and waits for the click before it goes on.
 */
using Tallkeep.Game.Tutorial.NG;
using static Tallkeep.Game.Tutorial.Scripts.GuideScript;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>The guide's chapter on the first tap of the laboratory: the Orc's research.</summary>
public static class ChapterEight
{
    /// <summary>Writes the chapter's nodes into <see cref="NGController.clickNode"/>; node 0 holds only the automatic steps.</summary>
    public static void Write(NGController guide, GuideScript s)
    {
        guide.CreateNewClickNode();
        guide.CreateNewClickNode();
        s.Hidden(M2, S3, S4, S5, U5, U2); s.Start(StartType.CannotClick); s.Dim(); s.Show(S5); s.Talk(S5, "talk064", L, "Stand4"); s.Tap(S5);
        s.Retalk(S5, "talk065", L, "Stand2"); s.Tap(S5); s.Off(S5); s.Undim();
        s.CloseBox(M1, M28, M3, T14, M33, M21, M23, M24, M25, M9, M31, M10, M15, M16, M27, M11, M22, U11, M13, M34, M20, M12, F1, F2, F3);
        s.Point(F9, V(0, 0.5f, 0)); s.Click(F9); s.Hidden(U8);
        s.Dim(); s.Show(S5); s.Talk(S5, "talk066", L, "Stand2"); s.Tap(S5); s.Off(S5); s.Undim();
        // R17 is left out of the closed run R1 to R20 because it is the next target. R20 is closed
        // with R18 and R19 and opened again only when its own turn comes.
        s.CloseBox(R1, R2, R3, R4, R5, R6, R7, R8, R9, R10, R11, R12, R13, R14, R15, R16); s.Point(R17, V(0, 0.4f, 0)); s.Click(R17); s.Hidden(U8);
        s.CloseBox(R18, R19, R20); s.Free(1);
        s.Point(R20, V(0, 0.4f, 0)); s.OpenBox(R20); s.Click(R20); s.Hidden(U8);
        s.Dim(); s.Show(S5); s.Talk(S5, "talk067", L, "Stand4"); s.Tap(S5); s.Retalk(S5, "talk068", L, "Stand2"); s.Tap(S5); s.Off(S5); s.Undim();
        // Opens what the steps above closed, apart from R20, which was opened for its click. A box
        // added to a CloseBox call needs an entry here too, or it stays closed after the chapter.
        s.OpenBox(M1, M28, M3, T14, M33, F1, F2, F3, R1, R2, R3, R4, R5, R6, R7, R8, R9, R10, R11, R12, R13, R14, R15, R16, R18, R19, M23, M24, M25, M9, M31,
            M10, M15, M16, M27, M11, M22, U11, M21, M13, M34, M20, M12);
        s.Start(StartType.CanClick);
    }
}
