using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>
/// The tween demo: "Attacker" swings in place and, on the "attack" button, lunges at "Target" and comes back, its
/// swing paused meanwhile and taken up again 0.4 s after it is back.
/// </summary>
/// <remarks>The swing runs along z, the depth of the scene's side view, so only the lunge shows on screen.</remarks>
public sealed class TestCH : ImmediateGuiComponent
{
    public GameObject? attacker;
    public GameObject? target;
    public ZuFrame? frame;

    /// <inheritdoc />
    protected override void Start()
    {
        attacker = Core.Find("Attacker");
        target = Core.Find("Target");
        frame = GameObject.AddComponent(new ZuFrame());
        ZuTween.SetFrame(frame);
        if (attacker is null || target is null)
        {
            GHLog.LogError("TestCH: the scene has no object named " + (attacker is null ? "Attacker" : "Target"));
            return;
        }

        ZuTween.Stand(attacker, 3f, new Vector3(0f, 0f, 1f));
    }

    /// <inheritdoc />
    protected override void OnGui(ImmediateGui gui)
    {
        if (gui.Button(10f, 10f, 100f, 50f, "attack"))
        {
            Attack();
        }
    }

    /// <summary>The lunge: there in 0.2 s, back in 0.4 s, the swing again 0.4 s later.</summary>
    public void Attack()
    {
        if (attacker is not { } who || target is null || frame is null)
        {
            return;
        }

        ZuTween.StandPause(who, true);
        ZuTween.MovePingPong(who, target.Transform.Position, 0.2f, () => GHLog.Log("TestCH: the attacker reached the target"), 0.4f,
            () => frame.SetLateByTime(0.4f, () => ZuTween.StandPause(who, false), null));
    }
}
