using System.Numerics;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tutorial.Scripts.ScenePaths;

namespace Tallkeep.Game.Tutorial.Scripts;

/// <summary>
/// Writes steps into the node the guide is building (<see cref="NGController.node"/>): one method per step kind, and
/// the recurring groups of steps (a dialogue panel's entry, text and exit, the screen dimmer, the pointing arrow) as
/// one method each that appends exactly its steps.
/// </summary>
public sealed class GuideScript(NGController guide)
{
    /// <summary>The dialogue panel's portrait on the left ("NpcFaceLift").</summary>
    public const char L = 'L';

    /// <summary>The dialogue panel's portrait on the right ("NpcFaceRight").</summary>
    public const char R = 'R';

    /// <summary>A position, offset, rotation or scale as the script writes it.</summary>
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    private Node Node => guide.node ?? throw new InvalidOperationException("the guide's script writes a step before its first node");

    private void Add(NodeChild step) => Node.Add(step);

    public void Hidden(params string[] objs) => Add(NodeChild.Hidden(objs));

    public void Show(params string[] objs) => Add(NodeChild.Show(objs));

    public void CloseBox(params string[] objs) => Add(NodeChild.CloseBox(objs));

    public void OpenBox(params string[] objs) => Add(NodeChild.OpenBox(objs));

    public void Click(string obj) => Add(NodeChild.Click(obj));

    public void Play(string obj, string animation) => Add(NodeChild.Play(obj, animation));

    public void Say(string obj, string key) => Add(NodeChild.Say(obj, key));

    public void Move(string obj, string tobj, Vector3 offset) => Move(obj, tobj, offset, Vector3.Zero);

    public void Move(string obj, string tobj, Vector3 offset, Vector3 rotation) => Add(NodeChild.Move(obj, tobj, offset, rotation));

    public void MoveMainCamera(Vector3 position, int size) => Add(NodeChild.MoveMainCamera(position, size));

    public void TweenMainCamera(Vector3 position, float time, float size) => Add(NodeChild.TweenMainCamera(position, time, size));

    public void Wait(WaitType wait) => Add(NodeChild.Wait(wait));

    public void Start(StartType start) => Add(NodeChild.Start(start, []));

    /// <summary>Enters a tutorial battle with its auto-deploy text.</summary>
    public void StartBattle(int battle, string autoDeploy) => Add(NodeChild.Start(StartType.NGBattle, [battle, autoDeploy]));

    public void OpenBuild(EBuildType tab) => Add(NodeChild.OpenBuild(tab));

    public void OpenHero(EHeroAttributeType hero) => Add(NodeChild.OpenHero(hero));

    public void Free(float seconds) => Add(NodeChild.Free(seconds));

    public void OCScrollView(string obj, bool canScroll) => Add(NodeChild.OCScrollView(obj, canScroll));

    public void BattlePause(bool isPaused) => Add(NodeChild.BattlePause(isPaused));

    public void WaitLabel(string obj, int value) => Add(NodeChild.WaitLabel(obj, value));

    public void ClosePve() => Add(NodeChild.ClosePve());

    public void OpenPve() => Add(NodeChild.OpenPve());

    public void Translate(string obj, Vector3 scale) => Add(NodeChild.Translate(obj, scale));

    public void AlphaSprite(string obj, float time, float alpha) => Add(NodeChild.AlphaSprite(obj, time, alpha));

    public void PlayMusic(string obj, bool isLooping) => Add(NodeChild.PlayMusic(obj, isLooping));

    public void PlaySound(string sound) => Add(NodeChild.PlaySound(sound));

    public void UpdatePveProcess(int level, int stars) => Add(NodeChild.UpdatePveProcess(level, stars));

    /// <summary>The screen dims.</summary>
    public void Dim()
    {
        Show(S7);
        Play(S7, "NPCBlackIn");
    }

    /// <summary>The dimmer fades out.</summary>
    public void Undim()
    {
        Hidden(S7);
        Play(S7, "NPCBlackOut");
    }

    /// <summary>A dialogue panel comes in with its text, its portrait in a pose.</summary>
    public void Talk(string panel, string key, char face, string clip)
    {
        Say(panel + "/Sprite/Label", key);
        Play(Portrait(panel, face), clip);
        Play(panel, "NPCIn");
    }

    /// <summary>A dialogue panel already shown goes on with a new text and pose.</summary>
    public void Retalk(string panel, string key, char face, string clip)
    {
        Play(panel, "NPCTalkOut");
        Say(panel + "/Sprite/Label", key);
        Play(Portrait(panel, face), clip);
        Play(panel, "NPCTalkIn");
    }

    /// <summary>Waits for a tap on the dialogue panel's tap area.</summary>
    public void Tap(string panel) => Click(panel + "/Black");

    /// <summary>The dialogue panel goes out.</summary>
    public void Off(string panel)
    {
        Play(panel, "NPCOut");
        Hidden(panel);
    }

    /// <summary>The left speaker's expression changes from <paramref name="from"/> to <paramref name="to"/> (1 to 4).</summary>
    public void Face(int to, int from)
    {
        Show(S3 + "/NpcFaceLift/Face" + to);
        Hidden(S3 + "/NpcFaceLift/Face" + from);
    }

    /// <summary>The pointing arrow is placed over a target, offset and turned, and shown.</summary>
    public void Point(string target, Vector3 offset) => Point(target, offset, Vector3.Zero);

    public void Point(string target, Vector3 offset, Vector3 rotation)
    {
        Move(U8, target, offset, rotation);
        Show(U8);
    }

    private static string Portrait(string panel, char face) => panel + (face == R ? "/NpcFaceRight" : "/NpcFaceLift");
}
