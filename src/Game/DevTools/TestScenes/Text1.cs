using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>A name label of the test scenes; the scene sets it, it does nothing.</summary>
public sealed class Text1 : Component
{
}
