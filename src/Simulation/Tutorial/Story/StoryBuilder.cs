namespace Tallkeep.Game.Tutorial.Story;

/// <summary>
/// Writes a conversation on the story panel in its short form: the opening and the closing of the backdrop, the face
/// changes of the first talk box's portrait and the speech turns of a talk box, each expanded to its steps.
/// </summary>
public sealed class StoryBuilder(Node node)
{
    public const string Panel = "UI Root/UIPanel/Story";
    public const string CrawlLabel = Panel + "/Label";
    public const string Backdrop = Panel + "/NPCBlack";
    public const string Talk = Panel + "/NPCtalk";
    public const string Talk2 = Panel + "/NPCtalk2";
    public const string Talk3 = Panel + "/NPCtalk3";

    /// <summary>The label of a talk box.</summary>
    public static string LabelOf(string box) => box + "/Sprite/Label";

    /// <summary>The tap area of a talk box.</summary>
    public static string TapAreaOf(string box) => box + "/Black";

    /// <summary>The portrait of a talk box: the second box shows it on the right.</summary>
    public static string PortraitOf(string box) => box + (box == Talk2 ? "/NpcFaceRight" : "/NpcFaceLift");

    /// <summary>A face of the first talk box's portrait, 1 to 4.</summary>
    public static string FaceOf(int face) => PortraitOf(Talk) + "/Face" + face;

    /// <summary>Shows the backdrop, plays it in and hides the three talk boxes.</summary>
    public StoryBuilder Opening()
    {
        node.Add(NodeChild.Show([Backdrop]));
        node.Add(NodeChild.Play(Backdrop, "NPCBlackIn"));
        node.Add(NodeChild.Hidden([Talk, Talk2, Talk3]));
        return this;
    }

    /// <summary>Plays the backdrop out.</summary>
    public StoryBuilder Closing()
    {
        node.Add(NodeChild.Play(Backdrop, "NPCBlackOut"));
        return this;
    }

    /// <summary>Shows face <paramref name="to"/> of the first talk box, then hides face <paramref name="from"/>.</summary>
    public StoryBuilder Face(int from, int to)
    {
        node.Add(NodeChild.Show([FaceOf(to)]));
        node.Add(NodeChild.Hidden([FaceOf(from)]));
        return this;
    }

    /// <summary>A speech turn of a talk box, each line held until the player taps the box.</summary>
    public StoryBuilder Turn(string box, params StoryLine[] lines) => Turn(box, 0, 0, lines);

    /// <summary>A speech turn that first changes the face from <paramref name="faceFrom"/> to <paramref name="faceTo"/>.</summary>
    public StoryBuilder Turn(string box, int faceFrom, int faceTo, params StoryLine[] lines)
    {
        node.Add(NodeChild.Show([box]));
        if (faceTo != 0)
        {
            Face(faceFrom, faceTo);
        }

        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (i > 0)
            {
                node.Add(NodeChild.Play(box, "NPCTalkOut"));
            }

            node.Add(NodeChild.Say(LabelOf(box), line.Key));
            node.Add(NodeChild.Play(PortraitOf(box), line.Clip));
            node.Add(NodeChild.Play(box, i == 0 ? "NPCIn" : "NPCTalkIn"));
            node.Add(NodeChild.Click(TapAreaOf(box)));
            if (line.FaceTo != 0)
            {
                Face(line.FaceFrom, line.FaceTo);
            }
        }

        node.Add(NodeChild.Play(box, "NPCOut"));
        node.Add(NodeChild.Hidden([box]));
        return this;
    }
}
