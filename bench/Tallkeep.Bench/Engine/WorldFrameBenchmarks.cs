/*
 * Setup builds a scene of animated units, a wall of box colliders, a main camera and one
 * ray-casting object, and the benchmark then steps the host. Each step advances the clip players,
 * whose events reach the EventSink on the same object, and runs the RayCaster's update against the
 * colliders. With RaysPerFrame at 0 the scene stays the same but nothing is cast, so the
 * difference between the two settings is the cost of the rays.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Bench.Engine;

/// <summary>One headless frame of a busy battle: clip players with events, and ray casts against the colliders.</summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private static readonly Clip Walk = new("Walk", 0.8f, ClipWrap.Loop, 1f, [new(0.2f, "Step"), new(0.6f, "AnimFocus", "hit")]);
    private static readonly Clip Stand = new("Stand", 1f, ClipWrap.Loop);
    private HeadlessHost _host = null!;

    [Params(2_000)]
    public int ClipPlayers { get; set; }

    [Params(500)]
    public int Colliders { get; set; }

    [Params(0, 20)]
    public int RaysPerFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var core = _host.Core;
        var camera = core.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(100, 70, -700);
        camera.OrthographicSize = 80;
        // RayCaster reads the main camera without a null check, so one must be marked before rays
        // are cast.
        camera.IsMain = true;

        for (var i = 0; i < ClipPlayers; i++)
        {
            var unit = core.CreateObject("Unit" + i);
            unit.AddComponent<EventSink>();
            var player = unit.AddComponent<ClipPlayer>();
            player.AddClip(Walk);
            player.AddClip(Stand);
            // One player in four plays Stand, which has no events, so 1,500 of 2,000 play Walk and
            // raise them.
            player.Play(i % 4 == 0 ? "Stand" : "Walk");
            // Spread the passes so events fall on every frame, not all on the same ones.
            player["Walk"]!.Time = i * 0.013f % 0.8f;
        }

        for (var i = 0; i < Colliders; i++)
        {
            var room = core.CreateObject("Room" + i);
            room.Layer = 8 + i % 3;
            // Lays the rooms out 25 to a row in cells of 10 by 14, at seven depths from 0 to -120.
            // Room 26 is in column 1, row 1, at (15, 21, -100), on layer 10.
            room.Transform.Position = new Vector3(i % 25 * 10 + 5, i / 25 * 14 + 7, -(i % 7) * 20);
            room.AddComponent(new BoxCollider { Size = new Vector3(10, 14, 0) });
        }

        core.CreateObject("Pointer").AddComponent(new RayCaster { Rays = RaysPerFrame });
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class EventSink : Component
    {
        private int _events;

        protected override void DeclareMessages(MessageTable messages) => messages
            .Add("Step", () => _events++)
            .Add("AnimFocus", _ => _events++);
    }

    /// <summary>Half first-hit casts on one layer, half all-hit casts on every layer, through points across the screen.</summary>
    private sealed class RayCaster : Component
    {
        /// <summary>
        /// Reused by each all-hits cast, so the caster does not make a new list per ray.
        /// </summary>
        private readonly List<RayHit> _hits = [];

        public int Rays { get; init; }

        public int Found { get; private set; }

        protected override void Update()
        {
            var camera = Core.Cameras.Main!;
            var physics = Core.Physics;
            var frame = Core.Clock.FrameCount;
            for (var i = 0; i < Rays; i++)
            {
                // The frame number shifts the points, so successive frames cast different rays,
                // and the remainders keep them within 1280 by 720. Ray 3 in frame 10 goes through
                // (421, 229).
                var point = new Vector2((i * 97 + frame * 13) % 1280, (i * 53 + frame * 7) % 720);
                var ray = camera.ScreenPointToRay(point);
                if (i % 2 == 0)
                {
                    // The mask admits layer 8 alone, which holds every third room. The limit of
                    // 1000 exceeds the 700 in depth from the camera to the farthest rooms.
                    Found += physics.Raycast(ray, out _, 1000, 1 << 8) ? 1 : 0;
                }
                else
                {
                    Found += physics.RaycastAll(ray, _hits, 1000);
                }
            }
        }
    }
}
