/*
 * Lets tests check the order in which the engine calls hooks: each appends Tag, a dot and its own
 * name, such as "between.Update".
 */
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Tests.Support;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own; to see the order across several components, give them the same
    /// list.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    public int Order { get; set; }

    public override int UpdateOrder => Order;

    public Action? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add(Tag + ".Awake");

    protected override void OnEnable() => Journal.Add(Tag + ".OnEnable");

    protected override void Start() => Journal.Add(Tag + ".Start");

    protected override void Update()
    {
        Journal.Add(Tag + ".Update");
        // Runs after the line is written, so the callback finds this update already in the
        // journal.
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");

    protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
}
