using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;

namespace brevio;

/// <summary>A large red frame-rate read-out near the lower right corner, measured over real time once a period.</summary>
/// <remarks>The rate is shared by every read-out; it reads 0 until the first full period has passed.</remarks>
public sealed class TestFpsLog : ImmediateGuiComponent
{
    private static float m_FPS;

    // Text of 80 pixels does not fit the read-out's 100-pixel square: it runs on past it, as a fresh text style's does.
    private static readonly ImmediateGuiStyle Style = new() { TextColor = new Color(1f, 0f, 0f, 1f), FontSize = 80f, Overflow = true };

    public float m_LastUpdateShowTime;
    public float m_UpdateShowDeltaTime = 1f;
    public int m_FrameUpdate;

    /// <summary>Whether the read-out is drawn; it measures either way.</summary>
    public bool show = true;

    public static float getFps() => m_FPS;

    internal static void ResetStatics() => m_FPS = 0f;

    /// <inheritdoc />
    protected override void Start() => m_LastUpdateShowTime = RealTime;

    /// <inheritdoc />
    protected override void Update()
    {
        m_FrameUpdate++;
        if (RealTime - m_LastUpdateShowTime >= m_UpdateShowDeltaTime)
        {
            m_FPS = m_FrameUpdate / (RealTime - m_LastUpdateShowTime);
            m_FrameUpdate = 0;
            m_LastUpdateShowTime = RealTime;
        }
    }

    /// <inheritdoc />
    protected override void OnGui(ImmediateGui gui)
    {
        if (show)
        {
            var screen = gui.ScreenSize;
            gui.Label(screen.X - 400f, screen.Y - 160f, 100f, 100f, "FPS: " + m_FPS.ToString(CultureInfo.InvariantCulture), Style);
        }
    }

    private float RealTime => (float)Core.Clock.RealTimeSinceStartup;
}
