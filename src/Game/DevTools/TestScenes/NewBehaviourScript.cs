/*
 * Recomputes the texture offset from total game time on each update instead of adding to it, so
 * frame rate does not alter the scroll speed.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.DevTools.TestScenes;

/// <summary>Scrolls its object's texture: the material's main texture offset follows the game time.</summary>
public sealed class NewBehaviourScript : Component
{
    /// <summary>
    /// Offset units per second of game time; a negative speed scrolls the other way.
    /// </summary>
    public float m_SpeedU = 0.1f;
    public float m_SpeedV = -0.1f;

    /// <inheritdoc />
    protected override void Start() =>
        GHLog.Log("NewBehaviourScript: materials " + (GetComponent<Renderer>()?.SharedMaterial is null ? 0 : 1));

    /// <inheritdoc />
    protected override void Update()
    {
        // Looked up anew each update; without a renderer or material the update does nothing.
        if (GetComponent<Renderer>()?.SharedMaterial is { } material)
        {
            var t = (float)Core.Clock.Time;
            // With the default speeds, 5 s gives (0.5, -0.5); the offset is not wrapped here.
            material.MainTextureOffset = new Vector2(t * m_SpeedU, t * m_SpeedV);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        m_SpeedU = settings.Float("speedU", m_SpeedU);
        m_SpeedV = settings.Float("speedV", m_SpeedV);
    }
}
