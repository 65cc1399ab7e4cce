/*
 * Checks the static helpers of GameApp against a running main scene: sounds, music, volumes,
 * prefabs, random strings and the delegate set. The constructor starts that scene for each test
 * and Dispose takes it down, so a test begins with nothing playing from another. Effects are read
 * back from two audio sources, one on the application's own object and one on its "Sound" child.
 * The helpers work on static state, which is why the class belongs to the statics collection,
 * whose tests run one after another.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Audio;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class AudioAndTemplatesTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly GameApp _app;

    public AudioAndTemplatesTests() => _app = _game.StartMain();

    public void Dispose() => _game.Dispose();

    private AudioSource Music => _app.GetComponent<AudioSource>()!;

    private AudioSource Sound => _app.GameObject.FindChild("Sound")!.GetComponent<AudioSource>()!;

    [Fact]
    public void A_sound_is_not_restarted_while_it_still_plays_and_plays_again_after_its_length()
    {
        var length = _game.Core.Audio.LoadClip("Audio/Demo/Hit")!.Length;

        GameApp.PlaySound("Demo/Hit");
        GameApp.PlaySound("Demo/Hit");
        Assert.Equal(1, Sound.OneShotsPlaying);

        // Steps just past the clip's own length, so the first shot has ended. A count of 1
        // afterwards is then the new shot: a refused replay would leave 0, an unfinished first one
        // 2.
        _game.Host.StepSeconds(length + 0.05f);
        GameApp.PlaySound("Demo/Hit");
        Assert.Equal(1, Sound.OneShotsPlaying);
        GameApp.PlaySound("No/Such/Sound");
        Assert.Equal(1, Sound.OneShotsPlaying);
    }

    [Fact]
    public void Music_loops_on_the_root_and_an_unknown_name_keeps_what_plays()
    {
        GameApp.PlayMusic("Music_Home", true);
        // The unknown name comes with loop off, so the loop flag still being true below shows that
        // the call left the source's settings alone as well as its clip.
        GameApp.PlayMusic("Music_Nowhere", false);

        Assert.True(Music.IsPlaying);
        Assert.Equal(("Audio/Music/Music_Home", true), (Music.Clip!.Path, Music.Loop));
        GameApp.StopMusic();
        Assert.False(Music.IsPlaying);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 gives 99.9 and is saved as 99. The audio sources
    /// keep the exact volume.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 99)]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    public void A_volume_is_saved_as_its_whole_percentage(float volume, int saved)
    {
        GameApp.SetMusicVolume(volume);
        GameApp.SetSoundVolume(volume);

        Assert.Equal((saved, saved), (LocalSaved.Instance.MusicVolume, LocalSaved.Instance.SoundVolume));
        Assert.Equal((volume, volume), (Music.Volume, Sound.Volume));
    }

    [Fact]
    public void A_template_path_splits_at_its_last_slash_and_an_instance_animates_only_when_asked()
    {
        Assert.Equal(new PrefabTemplate("Demo/Figure", false), GameApp.LoadPrefab("Demo/Figure"));
        // An empty name gives null even though the folder is given separately.
        Assert.Null(GameApp.LoadPrefab("Demo", "", true));
        Assert.Null(GameApp.LoadPrefab("Demo/Nothing"));

        var still = GameApp.InstantiatePrefab("Demo/Figure")!;
        var moving = GameApp.InstantiatePrefab("Demo", "Figure", true)!;

        Assert.Equal("Figure(Clone)", still.Name);
        Assert.False(still.GetComponent<ClipPlayer>()!.IsPlayingAny);
        Assert.True(moving.GetComponent<ClipPlayer>()!.IsPlayingAny);
    }

    [Fact]
    public void A_random_string_draws_every_character_of_its_alphabet_and_nothing_else()
    {
        var text = string.Concat(Enumerable.Range(0, 200).Select(_ => GameApp.GetRandomString(16, true, true, true, false, "")));

        Assert.Equal(3200, text.Length);
        // 62 is 26 capitals, 26 small letters and 10 digits. With 3200 even draws, missing one of
        // them by chance is practically impossible.
        Assert.Equal(62, text.Distinct().Count());
        Assert.All(text, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.Equal("", GameApp.GetRandomString(0, true, true, true, true, ""));
        // With the four switches off, the last argument is the whole alphabet, so the result is
        // certain; with that empty too, there is nothing to draw from and the call throws.
        Assert.Equal("xxxx", GameApp.GetRandomString(4, false, false, false, false, "x"));
        Assert.Throws<ArgumentException>(() => GameApp.GetRandomString(1, false, false, false, false, ""));
    }

    [Fact]
    public void The_delegate_set_attaches_its_one_function_once()
    {
        var set = GameApp.msGameDelegate!;

        Assert.True(set.Init());
        Assert.False(set.Init());
        Assert.Null(set.Invoke("RegistAccount", this, "{a:1;}"));
        Assert.Null(set.Invoke("Nothing", this, new XTable()));
        // Quit undoes the attachment, so the next Init reports true again.
        set.Quit();
        Assert.True(set.Init());
    }
}
