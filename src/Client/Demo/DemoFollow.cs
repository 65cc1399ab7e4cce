using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Client.Demo;

/// <summary>Keeps its object over another in x and y (a camera following the figure), its own depth unchanged.</summary>
public sealed class DemoFollow : Component
{
    private string _targetName = string.Empty;
    private GameObject? _target;

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => _targetName = settings.String("target");

    /// <inheritdoc />
    protected override void Start()
    {
        _target = Core.Find(_targetName);
        if (_target is null)
        {
            Core.Log.Warning($"'{GameObject.Path}' has nothing named '{_targetName}' to follow");
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (GameObject.Exists(_target))
        {
            var p = _target!.Transform.Position;
            Transform.Position = Transform.Position with { X = p.X, Y = p.Y };
        }
    }
}
