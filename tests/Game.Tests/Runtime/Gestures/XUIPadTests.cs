/*
 * Drives XUIPad with simulated pointer input on a headless host and checks what the pad's target
 * object receives. The constructor builds a UI root with a camera and a pad widget, each test adds
 * XUIPad to that widget and acts through the driver, and Dispose ends the host. PadReceiver
 * records the messages by handler name, so the forwarding is seen from the receiving end.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Gestures;

namespace Tallkeep.Game.Tests.Runtime.Gestures;

public sealed class XUIPadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly UiDriver _driver;

    public XUIPadTests()
    {
        var root = _host.Core.CreateObject("UI Root").AddComponent<UiRoot>();
        _host.Core.CreateObject("Camera", root.GameObject).AddComponent<UiCamera>();
        _host.Core.CreateObject("Pad", root.GameObject).AddComponent(new UiWidget { Size = new Vector2(200, 200) });
        _driver = new UiDriver(_host);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pad_forwards_its_clicks_presses_and_drags_to_its_target_by_name()
    {
        var receiver = _host.Core.CreateObject("Receiver").AddComponent<PadReceiver>();
        _driver.Find("UI Root/Pad").AddComponent(new XUIPad { Target = receiver.GameObject });

        _driver.Click("UI Root/Pad");
        _driver.Drag("UI Root/Pad", new Vector2(60, -30), steps: 3);

        // The first three entries come from the click and the last two from the drag, which
        // presses and releases but gives no second "click".
        Assert.Equal(["press True", "press False", "click", "press True", "press False"], receiver.Heard);
        // The receiver adds up its drag arguments, so the sum must be the full offset however it
        // is split over the three steps.
        Assert.Equal(new Vector2(60, -30), receiver.Dragged);
    }

    [Fact]
    public void A_target_without_the_handlers_is_no_error()
    {
        _driver.Find("UI Root/Pad").AddComponent(new XUIPad { Target = _host.Core.CreateObject("Deaf") });

        _driver.Click("UI Root/Pad");

        Assert.DoesNotContain(_host.LogLines.Entries, static e => e.Level >= LogLevel.Error);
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
