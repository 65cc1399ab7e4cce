/*
 * Checks the small scripts that act on an effect object's view: particles, clips, draw order,
 * texture and rotation. A test builds objects in a headless host, adds the script with its
 * settings, then calls it directly, sends it a message by name or steps frames, and reads the
 * result from the neighbouring component. Timed results count frames of a sixtieth of a second.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;

namespace Tallkeep.Game.Tests.App.Effects;

/// <summary>The scripts that drive particles, clips, pictures, draw order and rotation of an effect object.</summary>
public sealed class ViewScriptsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private GameObject NewObject(string name = "Effect", GameObject? parent = null) => _host.Core.CreateObject(name, parent);

    [Fact]
    public void A_particle_show_that_plays_once_copies_its_effect_beside_it_for_its_lifetime()
    {
        var parent = NewObject("Holder");
        var effect = NewObject("Sparks", parent);
        effect.Transform.LocalPosition = new Vector3(1, 2, 3);
        // The effect serves as an inactive template: the show activates a copy under the same
        // parent and leaves the template off.
        effect.SetActive(false);
        var show = NewObject().AddComponent(new ParticleShow { ParticleEffect = effect, PlayOnce = true, Lifetime = 0.2f });

        show.ShowParticleEffect();
        var copy = Assert.Single(show.listGameObj);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.True(copy.ActiveSelf);
        Assert.False(effect.ActiveSelf);
        // 13 frames are about 0.22 s, just past the lifetime of 0.2 s.
        _host.Step(13);
        Assert.False(GameObject.Exists(copy));
        // The destroyed copy keeps its entry in the list, so the list length does not tell how
        // many copies are still alive.
        Assert.Single(show.listGameObj);
    }

    [Fact]
    public void A_particle_controller_switches_the_emission_of_its_effect()
    {
        var effect = NewObject("Sparks").AddComponent(new SimpleEffect { Rate = 10, PlayOnEnable = false });
        var controller = NewObject().AddComponent(new ParticleController { ps = effect });

        // The messages find Play and Stop by their method names, so renaming those methods breaks
        // callers without a compile error.
        controller.GameObject.SendMessage("Play");
        Assert.True(effect.IsEmitting);
        controller.GameObject.SendMessage("Stop");
        Assert.False(effect.IsEmitting);
    }

    [Fact]
    public void A_random_animation_without_clips_does_nothing()
    {
        // There is no clip player on this object, so the script has to get through its frames with
        // a null animation and an empty list.
        var random = NewObject().AddComponent(new RandomAnimation());

        _host.Step(3);

        Assert.Empty(random.mClipList);
        Assert.Null(random.animation);
    }

    [Fact]
    public void A_random_animation_plays_its_clips_once_each_and_picks_the_next_in_the_frame_after_a_short_one()
    {
        var obj = NewObject();
        var clips = obj.AddComponent(new ClipPlayer { PlayAutomatically = false });
        // The clip is added as a loop to make the change to Once visible.
        clips.AddClip(new Clip("Blink", 0.1f, ClipWrap.Loop));
        var random = obj.AddComponent(new RandomAnimation());
        // The count is taken before the first frame, so the difference at the end is the number of
        // random picks made by the script.
        var draws = _host.Core.Random.Draws;

        _host.Step(4);

        Assert.Equal(ClipWrap.Once, clips["Blink"]!.Wrap);
        Assert.Single(random.mClipList);

        // One pick in the first frame and one in each frame after, as the clip is shorter than the fade.
        Assert.Equal(draws + 4, _host.Core.Random.Draws);
    }

    [Fact]
    public void A_render_queue_set_once_lands_on_the_shared_material_and_the_script_disables_itself()
    {
        var obj = NewObject();
        var look = obj.AddComponent(new PlaceholderLook { SharedMaterial = new Material("Glow", Color.White, null) });
        var modifier = obj.AddComponent(new RenderQueueModifier { renderQueue = 3100, runOnlyOnce = true });

        _host.Step();
        // A different value is written after the first frame; if the script were still running,
        // the second frame would put 3100 back.
        look.SharedMaterial!.RenderQueue = 2000;
        _host.Step();

        Assert.False(modifier.Enabled);
        Assert.Equal(2000, look.SharedMaterial.RenderQueue);
    }

    [Fact]
    public void An_animated_texture_swaps_the_targets_picture_only_for_a_new_name_that_exists()
    {
        var target = NewObject("Face");
        var look = target.AddComponent(new PlaceholderLook());
        var animated = NewObject().AddComponent(new AnimatedTexture { TextureHome = "Facilities/Materials", Target = target });

        // A name without a picture changes nothing, and mTexName stays empty instead of
        // remembering the failed name.
        animated.AnimTex("NoSuchPicture");
        Assert.Null(look.SharedMaterial);
        Assert.Equal(string.Empty, animated.mTexName);

        animated.GameObject.SendMessage("AnimTex", "ChoisedGreen");
        var shown = look.SharedMaterial!.MainTexture;
        Assert.Equal("ChoisedGreen", shown!.Name);

        // Asking for the current name again keeps the same texture instance.
        animated.AnimTex("ChoisedGreen");
        Assert.Same(shown, look.SharedMaterial.MainTexture);
    }

    [Fact]
    public void A_rotation_turns_about_the_vertical_axis_at_a_hundred_degrees_a_second()
    {
        var spin = NewObject().AddComponent(new Rotate());

        _host.Step(30);

        // 30 frames make 0.5 s, and 0.5 s at 100 degrees a second is 50 degrees.
        Assert.Equal(50f, spin.angle.Y, 3);
        Assert.Equal(50f, spin.Transform.EulerAngles.Y, 2);
    }
}
