using static Tallkeep.Game.Tutorial.Scripts.GuideScript;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>The guide's chapter after campaign level 5: the campaign menu's multiplayer part. Its last node is the last built and so has no closing save.</summary>
public static class ChapterNine
{
    /// <summary>Writes the chapter's nodes into <see cref="NGController.pveNode"/>; node 0 holds only the automatic steps.</summary>
    public static void Write(NGController guide, GuideScript s)
    {
        guide.CreateNewPveNode();
        guide.CreateNewPveNode();
        s.ClosePve();
        s.Hidden(S3, S4, S5); s.Show(V4); s.Dim(); s.Show(S3); s.Talk(S3, "talk069", L, "Stand1"); s.Tap(S3); s.Off(S3); s.Show(S5);
        s.Talk(S5, "talk070", L, "Stand4"); s.Tap(S5); s.Retalk(S5, "talk071", L, "Stand2"); s.Tap(S5); s.Retalk(S5, "talk072", L, "Stand2"); s.Tap(S5);
        s.Off(S5); s.Show(S3); s.Talk(S3, "talk073", L, "Stand1"); s.Tap(S3); s.Off(S3); s.OpenPve();
        s.Undim();
    }
}
