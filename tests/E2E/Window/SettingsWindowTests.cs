/*
 * Runs the client once through its settings demo with a scripted list of taps, then judges that
 * run from its exit code, its log and the pictures taken between taps. Each "shot:name" entry
 * leaves settings-name.png beside the main screenshot, and the checks load those files by name.
 * The feedback checks compare the typed and waiting pictures, so the order of the taps is part of
 * the test.
 */
using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

public sealed class SettingsWindowTests
{
    private const string Screen = "UI Root/UIPanel/Setting";
    private const string Feedback = "UI Root/UIPanel/Feedback/Window";

    // One run: the settings screen, its language list, a support mail, and the feedback panel sent twice in a row.
    [WindowFact]
    public void The_settings_screen_shows_its_controls_languages_support_mail_and_the_feedback_wait()
    {
        using var client = new ClientProcess();
        var shot = Path.Combine(client.PersistentData, "settings.png");
        // The list is joined with commas for the command line, so no entry, typed text included,
        // may hold a comma of its own.
        string[] taps =
        [
            "shot:screen", Screen + "/Window/Player/Language/ButtonLanguage", "shot:languages", Screen + "/LanguageList/ButtonClose",
            Screen + "/Window/ButtonSupport", Screen + "/SupportView/MailFeedBack", Screen + "/SupportView/ButtonFeedback",
            Feedback + "/Input", "text:The gate sticks", "shot:typed", Feedback + "/ButtonSend", Feedback + "/ButtonSend", "shot:waiting",
        ];

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(120), "--demo", "settings", "--frames", "3000",
            "--screenshot", shot, "--screenshot-when", "taps", "--taps", string.Join(",", taps));

        Assert.True(exitCode == 0, output);
        Assert.Contains("scene loaded: main", output);
        Assert.Contains("taps: done", output);
        Assert.DoesNotContain("ERROR", output);
        // Only the encoded start of the subject, "Feedback from ", is checked; whatever follows it
        // may vary.
        Assert.Contains("mailto:support@tallkeep.invalid?subject=Feedback%20from%20", output);
        var screen = Screenshot.Load(Path.Combine(client.PersistentData, "settings-screen.png"));
        Assert.Equal((1280, 720), (screen.Width, screen.Height));
        Assert.True(screen.DistinctColours() >= 40, "three columns of controls, their texts and the versions are drawn");
        Assert.InRange(screen.ShareUnlikeBackground(), 0.2, 0.95);

        var languages = Screenshot.Load(Path.Combine(client.PersistentData, "settings-languages.png"));
        Assert.True(languages.DistinctColours() >= 40, "the language choices and their names are drawn");

        // The send button's right end, clear of its caption: green while ready, grey while the wait runs.
        var typed = Screenshot.Load(Path.Combine(client.PersistentData, "settings-typed.png"));
        var waiting = Screenshot.Load(Path.Combine(client.PersistentData, "settings-waiting.png"));
        var (r, g, b) = typed.Pixel(745, 510);
        // Green must lead red and blue by more than 40 each: 90,160,70 passes, 130,160,70 fails.
        Assert.True(g > r + 40 && g > b + 40, $"the send button is green before the send: {r},{g},{b}");
        (r, g, b) = waiting.Pixel(745, 510);
        Assert.True(Math.Abs(r - g) < 16 && Math.Abs(g - b) < 16, $"the send button is grey during the wait: {r},{g},{b}");

        // The second send's tip to wait, in red over the panel.
        static bool IsTipRed(byte r, byte g, byte b) => r > 200 && g < 140 && b < 120;
        // Measured against the picture before the send, so red already on the panel does not
        // count; 0.0001 of 1280 by 720 is about 92 pixels.
        Assert.True(waiting.Share(IsTipRed) > typed.Share(IsTipRed) + 0.0001, "the wait tip shows");
    }
}
