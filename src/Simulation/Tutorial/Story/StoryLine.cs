namespace Tallkeep.Game.Tutorial.Story;

/// <summary>One line of a speech turn: its text key, the portrait clip, and the face change after it (0 for none).</summary>
public readonly record struct StoryLine(string Key, string Clip, int FaceFrom = 0, int FaceTo = 0)
{
    public static implicit operator StoryLine((string Key, string Clip) line) => new(line.Key, line.Clip);

    public static implicit operator StoryLine((string Key, string Clip, int FaceFrom, int FaceTo) line) =>
        new(line.Key, line.Clip, line.FaceFrom, line.FaceTo);
}
