using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;

namespace Corvane;

/// <summary>
/// Six lines at the top left: the screen size, system and graphics memory, the last frame's rate, a rate smoothed
/// over windows of 0.3 s, and the number of visible rendered objects.
/// </summary>
/// <remarks>Graphics memory reads -1: the renderer reports none.</remarks>
public sealed class SystemMonitor : ImmediateGuiComponent
{
    public float mAccurateFPS;
    public float mCumulantTime;
    public float mCumulantFrame = 1f;
    public float mSmoothFPS;
    public int mRenderObjects;

    /// <summary>The text the monitor draws.</summary>
    public string Text
    {
        get
        {
            var screen = Core.ScreenSize;
            var systemMegabytes = Environment.WorkingSet / (1024 * 1024);
            return string.Format(CultureInfo.InvariantCulture, "Screen : {0} x {1} \n", (int)screen.X, (int)screen.Y)
                + string.Format(CultureInfo.InvariantCulture, "Sys Mem : {0} \n", systemMegabytes)
                + string.Format(CultureInfo.InvariantCulture, "Grp Mem : {0} \n", -1)
                + string.Format(CultureInfo.InvariantCulture, "Accurate FPS : {0:F2} \n", mAccurateFPS)
                + string.Format(CultureInfo.InvariantCulture, "Smooth FPS : {0:F2} \n", mSmoothFPS)
                + string.Format(CultureInfo.InvariantCulture, "Render Objects : {0} \n", mRenderObjects);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mRenderObjects = 0;
        mAccurateFPS = 0f;
        mCumulantTime = 0f;
        mCumulantFrame = 1f;
        mSmoothFPS = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var t = Core.Clock.DeltaTime;
        mAccurateFPS = 1f / t;
        mCumulantTime += t;
        mCumulantFrame += 1f;
        if (mCumulantTime >= 0.3f)
        {
            mSmoothFPS = mCumulantFrame / mCumulantTime;
            mCumulantTime = 0f;
            mCumulantFrame = 1f;
        }

        mRenderObjects = Core.FindObjectsOfType<Renderer>().Count(renderer => renderer.IsActiveAndEnabled && renderer.IsVisible);
    }

    /// <inheritdoc />
    protected override void OnGui(ImmediateGui gui) => gui.Label(Text);
}
