using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

/// <summary>A headless engine with a UI root ("UI Root", 1280 by 720 on a 1280 by 720 screen) and a driver.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Engine = new TestEngine();
        Root = Core.CreateObject("UI Root").AddComponent<UiRoot>();
        Core.CreateObject("Camera", Root.GameObject).AddComponent<UiCamera>();
        Driver = new UiDriver(Host);
    }

    public TestEngine Engine { get; }

    public HeadlessHost Host => Engine.Host;

    public EngineCore Core => Engine.Core;

    public UiRoot Root { get; }

    public UiDriver Driver { get; }

    /// <summary>A new object under a parent (the root when left out) carrying a widget of type T.</summary>
    public T Add<T>(string name, Vector2 size, Vector2 position = default, GameObject? parent = null, int depth = 0)
        where T : UiWidget, new()
    {
        var obj = Core.CreateObject(name, parent ?? Root.GameObject);
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var widget = obj.AddComponent<T>();
        widget.Size = size;
        widget.Depth = depth;
        return widget;
    }

    /// <summary>Writes a template and builds it under the root.</summary>
    public GameObject Load(string yaml)
    {
        Engine.WriteData("Resources/Test/Panel.yaml", yaml);
        return Core.Instantiate("Test/Panel", Root.GameObject) ?? throw new InvalidOperationException("the test template did not build");
    }

    /// <summary>Presses and releases the pointer at a screen point (moving there first).</summary>
    public void ClickAt(Vector2 point)
    {
        Host.Input.MoveTo(point);
        Host.Step();
        Host.Input.SetButton(true);
        Host.Step();
        Host.Input.SetButton(false);
        Host.Step();
    }

    public void Dispose() => Engine.Dispose();
}
