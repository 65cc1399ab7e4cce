using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Shows its objects while the toggle on the same object is on and hides them while it is off (a tab's page).</summary>
public sealed class UiToggledObjects : Component
{
    private UiToggle? _toggle;

    /// <summary>The objects that follow the toggle.</summary>
    public List<GameObject> Activate { get; set; } = [];

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings) => Activate = [.. settings.Objects("activate")];

    /// <inheritdoc />
    protected internal override void Awake()
    {
        _toggle = GetComponent<UiToggle>();
        if (_toggle is null)
        {
            Core.Log.Warning($"the toggled objects on '{GameObject.Path}' have no toggle to follow");
            return;
        }

        _toggle.Changed += Follow;
        Follow(_toggle);
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        Activate = [.. Activate.Select(o => map.Remap(o)!)];
        _toggle = null;
    }

    private void Follow(UiToggle toggle)
    {
        foreach (var shown in Activate.Where(GameObject.Exists))
        {
            shown.SetActive(toggle.Value);
        }
    }
}
