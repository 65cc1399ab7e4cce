using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Interface;

/// <summary>One resolution toggle of the settings screen: switched on, it saves its size and resizes the window.</summary>
public sealed class ResolutionChange : Component
{
    private static readonly (int Width, int Height)[] Sizes =
        [(1024, 576), (1280, 720), (1360, 760), (1600, 900), (1920, 1080), (2048, 1152), (2880, 1620)];

    /// <summary>The row of the size table, 1 to 7 (its <c>resolution</c> setting).</summary>
    public int Type = 1;

    /// <summary>The width and height of row <paramref name="type"/>; none outside 1 to 7.</summary>
    public static (int Width, int Height)? SizeOf(int type) => type is >= 1 and <= 7 ? Sizes[type - 1] : null;

    /// <summary>Takes this toggle's size: nothing when either side equals the saved one, else saved and set.</summary>
    /// <remarks>
    /// Either side matching the saved size leaves everything as it is, so two rows that share a side with the saved
    /// size (there are none in the table) could not be chosen.
    /// </remarks>
    public void Apply()
    {
        if (SizeOf(Type) is not var (width, height))
        {
            GHLog.LogError($"resolution {Type} is not one of the sizes 1 to 7");
            return;
        }

        var saved = LocalSaved.Instance;
        if (width == saved.ScreenWidth || height == saved.ScreenHeight)
        {
            return;
        }

        saved.ScreenWidth = width;
        saved.ScreenHeight = height;
        saved.SaveServerList();
        Core.SetScreenMode(width, height, saved.FullScreen == 1);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => Type = settings.Int("resolution", Type);

    /// <inheritdoc />
    protected override void Start()
    {
        if (GetComponent<UiToggle>() is { } toggle)
        {
            toggle.Changed += t =>
            {
                if (t.Value)
                {
                    Apply();
                }
            };
        }
    }
}
