using Tallkeep.E2E.Support;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The sign-in panels and the completion popup in a real window against a local server of its own. A new guest's
/// first town comes in under a fade: the 30-day panel opens under it and is closed at once, and the popup of its
/// palace's level waits for the town to show. The next login, its guide past the start, shows the town at once: the
/// 30-day panel over it, signed there by its Get button, then the 7-day panel with the day-7 hero's model in its picture and the
/// Get button of the chain's open first day.
/// </summary>
public sealed class SignInWindowTests
{
    private const string Opens = "DailyCheckIn: day 1 is due; the panel opens";
    private const string Completed = "AchievementComplete: BetterBetter level 1";
    private const string SevenDays = "open-panel: DailyCheckIn7";
    private const string SignInGet = "UI Root/UIPanel/DailyCheckIn/Window/ButtonGet";

    [WindowFact]
    public void A_new_guest_closes_the_30_day_panel_sees_the_completion_popup_over_the_town_and_next_time_both_sign_in_panels()
    {
        // Both logins on one server day: the 7-day chain opens its next day at the server's midnight.
        using var road = new AwayRoad(MidnightSoon.IntoTheDay());
        var popup = Path.Combine(road.Client.PersistentData, "completed.png");

        var (firstExit, first) = road.Client.Run(TimeSpan.FromSeconds(180),
            "--server", road.ServerArgument, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200",
            "--taps", LoadingScreenPaths.NewGuest, "--screenshot", popup, "--screenshot-when-logged", Completed);

        Assert.True(firstExit == 0, first);
        LogErrors.None(first);
        // The order of the lines: a window run steps several times a drawn frame, so the panel may open and be
        // closed within one frame's number.
        Assert.True(LogOrder.InOrder(first, Opens, "tap: " + LoadingScreenPaths.CloseSignIn, Completed), first);
        // The town with the main menu, its achievement badge and the card with the level's name and its star.
        Assert.True(Screenshot.Load(popup).DistinctColours() >= 40, "the popup over the town is drawn");

        GuideSaves.MarkStarted(road.Client.PersistentData);
        var panels = Path.Combine(road.Client.PersistentData, "sign-in.png");
        var (secondExit, second) = road.Client.Run(TimeSpan.FromSeconds(180),
            "--server", road.ServerArgument, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200",
            "--taps", string.Join(",", LoadingScreenPaths.Start, LoadingScreenPaths.CloseNotices, "seen:" + SignInGet, SignInGet, "shot:signed", LoadingScreenPaths.CloseSignIn),
            "--open-panel", "DailyCheckIn7",
            "--screenshot", panels, "--screenshot-when-logged", Opens + "|" + SevenDays);

        Assert.True(secondExit == 0, second);
        LogErrors.None(second);
        Assert.True(LogOrder.InOrder(second, "tap: " + LoadingScreenPaths.CloseSignIn, SevenDays), second);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "sign-in-1.png")).DistinctColours() >= 20, "the 30-day panel over the town is drawn");
        Assert.True(LogOrder.InOrder(second, "tap: " + SignInGet, "Send : SprotoType.DailySign", "shot: signed"), second);
        Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, "sign-in-signed.png")).DistinctColours() >= 20, "the 30-day panel with day 1 signed is drawn");
        var sevenDays = Screenshot.Load(panels);
        Assert.True(sevenDays.DistinctColours() >= 20, "the 7-day panel's seven rows are drawn");

        // Day 7's picture: the photo camera's backdrop at its corner, the hero's model standing in its middle.
        Assert.True(IsNear(sevenDays.Pixel(1018, 240), PhotoBackdrop), $"the backdrop of day 7's picture, not {sevenDays.Pixel(1018, 240)}");
        Assert.False(IsNear(sevenDays.Pixel(1064, 297), PhotoBackdrop), "the hero's model in day 7's picture");
        Assert.True(IsNear(sevenDays.Pixel(845, 520), (0x3d, 0x9d, 0x58)), $"the Get button of the chain's open day, not {sevenDays.Pixel(845, 520)}");
    }

    // The colour the day-7 photo camera clears its picture to, "#2c3e5a".
    private static readonly (byte R, byte G, byte B) PhotoBackdrop = (0x2c, 0x3e, 0x5a);

    private static bool IsNear((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) colour) =>
        Math.Abs(pixel.R - colour.R) <= 3 && Math.Abs(pixel.G - colour.G) <= 3 && Math.Abs(pixel.B - colour.B) <= 3;
}
