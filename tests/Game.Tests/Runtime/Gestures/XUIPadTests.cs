using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Gestures;

namespace Tallkeep.Game.Tests.Runtime.Gestures;

public sealed class XUIPadTests
{
    [Fact]
    public void A_pad_forwards_its_clicks_presses_and_drags_to_its_target_by_name()
    {
        using var host = new HeadlessHost();
        var root = host.Core.CreateObject("UI Root").AddComponent<UiRoot>();
        host.Core.CreateObject("Camera", root.GameObject).AddComponent<UiCamera>();
        var receiver = host.Core.CreateObject("Receiver").AddComponent<PadReceiver>();
        var pad = host.Core.CreateObject("Pad", root.GameObject);
        pad.AddComponent(new UiWidget { Size = new Vector2(200, 200) });
        pad.AddComponent(new XUIPad { Target = receiver.GameObject });
        var driver = new UiDriver(host);

        driver.Click("UI Root/Pad");
        driver.Drag("UI Root/Pad", new Vector2(60, -30), steps: 3);

        Assert.Equal(["press True", "press False", "click", "press True", "press False"], receiver.Heard);
        Assert.Equal(new Vector2(60, -30), receiver.Dragged);
    }

    [Fact]
    public void A_target_without_the_handlers_is_no_error()
    {
        using var host = new HeadlessHost();
        var root = host.Core.CreateObject("UI Root").AddComponent<UiRoot>();
        host.Core.CreateObject("Camera", root.GameObject).AddComponent<UiCamera>();
        var pad = host.Core.CreateObject("Pad", root.GameObject);
        pad.AddComponent(new UiWidget { Size = new Vector2(200, 200) });
        pad.AddComponent(new XUIPad { Target = host.Core.CreateObject("Deaf") });

        new UiDriver(host).Click("UI Root/Pad");

        Assert.DoesNotContain(host.LogLines.Entries, static e => e.Level >= Tallkeep.Engine.Logging.LogLevel.Error);
    }

    private sealed class PadReceiver : Component
    {
        public List<string> Heard { get; } = [];

        public Vector2 Dragged { get; private set; }

        protected override void DeclareMessages(MessageTable messages) => messages
            .Add("OnClickPad", () => Heard.Add("click"))
            .AddObject("OnPressPad", arg => Heard.Add("press " + arg))
            .AddObject("OnDragPad", arg => Dragged += (Vector2)arg!);
    }
}
