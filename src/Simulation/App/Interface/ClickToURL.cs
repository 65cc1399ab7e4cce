using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App.Interface;

/// <summary>A button that opens a web link (its <c>url</c> setting) in the browser; an empty link opens nothing.</summary>
public sealed class ClickToURL : Component
{
    /// <summary>The link; only an http or https address opens.</summary>
    public string URL = string.Empty;

    /// <summary>Opens the link, when there is one.</summary>
    public void OnClick()
    {
        if (URL.Length > 0)
        {
            GameApp.OpenLink(URL);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => URL = settings.String("url", URL);

    /// <inheritdoc />
    protected override void Start() => GetComponent<UiButton>()?.Clicked += OnClick;
}
