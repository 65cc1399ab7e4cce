namespace Tallkeep.Game.Runtime.Input;

/// <summary>Named axes; asking for a name that has none creates it.</summary>
public sealed class XJoystick
{
    private readonly Dictionary<string, XAxisState> mAxies = new(StringComparer.Ordinal);

    /// <summary>The state stored under the name, created and stored when there is none.</summary>
    public XAxisState this[string name]
    {
        get
        {
            if (!mAxies.TryGetValue(name, out var axis))
            {
                axis = new XAxisState();
                mAxies[name] = axis;
            }

            return axis;
        }
    }
}
