/*
 * Starts the developers' test scenes by name through TestSceneRunner on a headless host, runs them
 * for stretches of simulated time and checks what they built or moved. Input goes either straight
 * to the host's pointer or through a UiDriver that clicks a control by its path. Results are read
 * from the live scene objects, so each check depends on how many frames ran before it.
 */
using System.Numerics;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.DevTools.NpcTool;
using Tallkeep.Game.DevTools.Overlays;
using Tallkeep.Game.DevTools.TestScenes;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.DevTools.TestScenes;

/// <summary>The developers' test scenes as packaged, stepped headless at 60 frames a second.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TestScenesTests : IDisposable
{
    private const float Step = 1 / 60f;
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private void Run(float seconds, Action? each = null)
    {
        // The half step taken off the end absorbs the rounding that builds up in t, so 0.5 s is 30
        // frames and not sometimes 31.
        for (var t = 0f; t < seconds - (Step / 2); t += Step)
        {
            _game.Host.StepSeconds(Step);
            each?.Invoke();
        }
    }

    /// <summary>
    /// Throws with the object's name, so a missing object fails here and not as a null reference
    /// later.
    /// </summary>
    private GameObject Find(string name) => _game.Core.Find(name) ?? throw new InvalidOperationException("no " + name);

    [Fact]
    public void TestCH_lunges_at_the_target_on_its_button_and_takes_up_its_swing_again_after_it_is_back()
    {
        Assert.True(TestSceneRunner.Start(_game.Core, "TestCH"));
        Run(0.5f);
        var attacker = Find("Attacker").Transform;
        var target = Find("Target").Transform.Position;
        var before = attacker.Position;
        Assert.True(before.Z > 0.3f, "the attacker rises on its swing before the button");

        var input = _game.Host.Input;
        // The pointer is moved, pressed and released with a frame between, so the scene sees each
        // change in a frame of its own.
        input.MoveTo(new Vector2(60, 35));
        Run(Step);
        input.SetButton(true);
        Run(Step);
        input.SetButton(false);
        // Read before another frame runs, so this is the place the lunge starts from and has to
        // return to.
        var pressed = attacker.Position;
        var farthest = pressed.X;
        // The attacker is back at its start by the end of this stretch, so its reach can only be
        // caught by sampling each frame.
        Run(0.7f, () => farthest = Math.Max(farthest, attacker.Position.X));

        Assert.Equal(target.X, farthest, 0.01f);
        Assert.Equal(pressed, attacker.Position);
        // The attacker holds still for a further 0.2 s; within the 0.4 s after that it is swinging
        // again, in Z only, with X unchanged.
        Run(0.2f);
        Assert.Equal(pressed, attacker.Position);
        Run(0.4f);
        Assert.NotEqual(pressed.Z, attacker.Position.Z);
        Assert.Equal(pressed.X, attacker.Position.X);
    }

    [Fact]
    public void TestScripts_builds_the_bundled_cannon_and_its_buttons_start_the_bar_and_play_the_sound()
    {
        Assert.True(TestSceneRunner.Start(_game.Core, "TestScripts"));
        Run(0.5f);
        var cannon = Find("Cannon1(Clone)");
        Assert.Equal(["Barrel", "Carriage", "WheelBack", "WheelFront"], cannon.Children.Select(c => c.Name));
        var material = Find("Scroll").GetComponent<Renderer>()!.SharedMaterial!;
        // The scroll offset follows from the clock alone: 0.1 a second in X and -0.1 in Y, so at
        // 0.5 s it is (0.05, -0.05).
        var t = (float)_game.Core.Clock.Time;
        Assert.Equal(new Vector2(t * 0.1f, t * -0.1f), material.MainTextureOffset);

        var ui = new UiDriver(_game.Host);
        var bar = ui.Find("UI Root/Scripts/Bar").GetComponent<UiProgressBar>()!;
        Assert.Equal(0f, bar.Value);
        ui.Click("UI Root/Scripts/SkillButton");
        Run(1f);
        // One second after the click the bar is nearly three quarters full; another 3.5 s later it
        // has finished and stands at 0 again.
        Assert.InRange(bar.Value, 0.7f, 0.76f);
        Run(3.5f);
        Assert.Equal(0f, bar.Value);

        ui.Click("UI Root/Scripts/SoundButton");
        var sound = ui.Find("UI Root/Scripts/SoundButton").GetComponent<AudioSource>()!;
        Assert.Equal("Audio/Sfx_Duke", sound.Clip?.Path);
    }

    [Fact]
    public void TestNpc_builds_the_composers_sheets_once_its_loader_has_every_file()
    {
        // The tables outlive a test; emptied here, they fill again only by the scene's own loading.
        MonsterTemplate.msInstance.LoadDataSheet(string.Empty);
        MagicTemplate.msInstance.LoadDataSheet(string.Empty);
        Assert.True(TestSceneRunner.Start(_game.Core, "TestNpc"));
        var testNpc = Find("TestNpc").GetComponent<TestNpc>()!;
        Run(0.5f);

        Assert.True(testNpc.mIsLoadFinish);
        // The list is compared in order, by file name without folder or extension.
        Assert.Equal(["UserTemplate", "SkillTemplate", "BuildTemplate", "FacilityTemplate", "MonsterTemplate", "CastleTemplate", "InvokeFunctionTemplate",
            "ShopTemplate", "AttackTemplate", "MagicTemplate", "TechnologyTemplate"], TestNpc.Sheets.Select(sheet => Path.GetFileNameWithoutExtension(sheet.Sheet)));
        Assert.NotEmpty(MonsterTemplate.msTemplates);
        Assert.NotEmpty(MagicTemplate.msTemplates);
    }

    [Fact]
    public void TestOverlays_prints_its_console_lines_and_the_monitor_counts_the_looks_in_view()
    {
        // Developer mode has to be on before the scene prints, since the console makes its object
        // only then.
        CommonSettings.DeveloperMode = true;
        Assert.True(TestSceneRunner.Start(_game.Core, "TestOverlays"));
        Run(0.5f);

        Assert.Equal(["TestOverlays: console line 1", "TestOverlays: console line 2", "TestOverlays: console line 3"], DebugConsoleUI.Lines);
        Assert.Same(Find("_DebugConsoleUI").GetComponent<DebugConsoleUI>(), DebugConsoleUI.Get);
        Assert.Equal(3, Find("Overlays").GetComponent<Corvane.SystemMonitor>()!.mRenderObjects);
    }

    /// <summary>
    /// The refusal names the scenes that are accepted, in alphabetical order, so the caller sees
    /// what to pass.
    /// </summary>
    [Fact]
    public void A_name_that_is_no_test_scene_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => TestSceneRunner.Start(_game.Core, "main"));
        Assert.Contains("TestCH, TestNpc, TestOverlays, TestScripts", e.Message, StringComparison.Ordinal);
    }
}
