using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App.Interface;

/// <summary>A button that shows some objects and switches one toggle on, the others of its list and root off.</summary>
public sealed class LinkToToggle : Component
{
    /// <summary>The objects the click shows.</summary>
    public List<GameObject> ShowObjs = [];

    /// <summary>The toggle the click switches on; none leaves the toggles alone.</summary>
    public UiToggle? Target;

    /// <summary>An object whose toggles the click switches off first.</summary>
    public GameObject? Root;

    /// <summary>Toggles the click switches off first.</summary>
    public List<UiToggle> List = [];

    /// <summary>What a click does.</summary>
    public void OnClick()
    {
        foreach (var shown in ShowObjs)
        {
            shown.SetActive(true);
        }

        if (Target is null)
        {
            return;
        }

        foreach (var toggle in List)
        {
            toggle.Value = false;
        }

        if (Root is not null)
        {
            foreach (var toggle in Root.GetComponentsInChildren<UiToggle>(includeInactive: true))
            {
                toggle.Value = false;
            }
        }

        Target.Value = true;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ShowObjs = [.. settings.Objects("showObjs")];
        Target = settings.Component<UiToggle>("target");
        Root = settings.Object("root");
        List = [.. settings.Objects("list").Select(o => o.GetComponent<UiToggle>()).OfType<UiToggle>()];
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (GetComponent<UiButton>() is { } button)
        {
            button.Clicked += OnClick;
        }
    }
}
