/*
 * Records the walk to the guild as steps for the guide's interpreter: a talk, a click on M31, a
 * click on G5 and a closing talk. M31 is hidden at first and shown only when its click is due,
 * while the boxes around the two targets are closed.
 */
using Tallkeep.Game.Tutorial.NG;
using static Tallkeep.Game.Tutorial.Scripts.GuideScript;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>The guide's chapter at palace level 4: joining a guild, in two nodes.</summary>
public static class ChapterThree
{
    /// <summary>Writes the chapter's nodes into <see cref="NGController.loadNode"/>; node 0 holds only the automatic steps.</summary>
    public static void Write(NGController guide, GuideScript s)
    {
        guide.CreateNewNode();
        guide.CreateNewNode();
        s.Hidden(M2, U5, U2, M31, U11, S3, S4, S5, U6);
        s.CloseBox(M1, M28, M3, M33, T14, M21, U1, M23, M24, M25, M10, M11, M27, M15, M16, M12, M13, M34, M20, M30, M22); s.Dim(); s.Hidden(U6); s.Show(S3);
        s.Talk(S3, "talk054", L, "Stand1"); s.Tap(S3); s.Retalk(S3, "talk055", L, "Stand1"); s.Tap(S3); s.Face(1, 3); s.Retalk(S3, "talk056", L, "Stand1");
        s.Tap(S3); s.Off(S3); s.Undim();
        s.Start(StartType.CannotClick); s.Move(U8, M31, V(0, 0.4f, 0)); s.Show(M31, U8); s.Click(M31); s.Hidden(U8);
        s.CloseBox(G1, G2, G3, G4); s.Move(U8, G5, V(0, 0.4f, 0)); s.Show(G5, U8); s.Click(G5); s.Hidden(U8);
        s.Dim(); s.Show(S5); s.Talk(S5, "talk057", L, "Stand5"); s.Tap(S5); s.Off(S5); s.Face(2, 1); s.Show(S3); s.Talk(S3, "talk058", L, "Stand2"); s.Tap(S3);
        s.Off(S3); s.Undim();
        s.Start(StartType.CanClick);
        // Opens the boxes closed above, G1 to G4 included, and shows U11, hidden at the start.
        // Keep this list in step with the CloseBox calls, or a control stays dead after the
        // chapter.
        s.OpenBox(M1, M28, T14, M33, G4, M21, U1, M23, M24, M25, M10, M11, M27, M15, M16, M12, M13, M34, M20, M30, M22, G1, G2, G3, M3); s.Show(U11);
        s.Move(U8, M10, V(100, 100, 0)); s.Face(1, 2);
    }
}
