using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App.Interface;

/// <summary>A developer overlay: the latest messages printed, drawn as one text over the lower half of the screen.</summary>
public sealed class ScreenPrinter : ImmediateGuiComponent
{
    /// <summary>How many messages are kept.</summary>
    public static int Count = 20;

    /// <summary>The messages kept, oldest first.</summary>
    public static readonly List<string> msMessages = [];

    /// <summary>Keeps the message, dropping the oldest beyond <see cref="Count"/>.</summary>
    public static void Print(string message)
    {
        msMessages.Add(message);
        while (msMessages.Count > Count)
        {
            msMessages.RemoveAt(0);
        }
    }

    /// <summary><see cref="Print"/> with a line feed after the message.</summary>
    public static void PrintLine(string message) => Print(message + "\n");

    /// <summary>Forgets every message (the reset of the application's statics).</summary>
    public static void Reset()
    {
        msMessages.Clear();
        Count = 20;
    }

    /// <inheritdoc />
    protected override void OnGui(ImmediateGui gui)
    {
        var width = (int)gui.ScreenSize.X;
        var height = (int)gui.ScreenSize.Y;
        gui.Label(0, height - height / 2, width, height / 2, string.Concat(msMessages));
    }
}
