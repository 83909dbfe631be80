/*
 * Records the engine's calls and named messages in a journal that the test passes in and shares
 * between probes, so that one list shows the order across components. A test can also hook into
 * Update, set the start order, and read the update count and the last message argument.
 */
using Upright.Platform.Engine;

namespace Upright.Tests.Platform.Engine;

/// <summary>Writes every engine call it receives into a shared journal as "tag.Call".</summary>
internal sealed class Probe : Component
{
    private readonly List<string> journal;
    private readonly string tag;
    private readonly int order;

    public Probe(List<string> journal, string tag, int order = 0)
    {
        this.journal = journal;
        this.tag = tag;
        this.order = order;
    }

    public Action<Probe>? OnUpdate { get; set; }

    public override int StartOrder => order;

    public int Updates { get; private set; }

    public object? Received { get; private set; }

    protected internal override void Awake() => journal.Add(tag + ".Awake");

    protected internal override void Start() => journal.Add(tag + ".Start");

    protected internal override void Update()
    {
        // Counted and logged before the callback runs, so the callback sees 1 on the first update
        // and whatever it logs follows this entry.
        Updates++;
        journal.Add(tag + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => journal.Add(tag + ".LateUpdate");

    protected internal override void OnPressed() => journal.Add(tag + ".Pressed");

    protected internal override void OnDestroy() => journal.Add(tag + ".Destroy");

    // Receivers for named messages.
    private void Ping(object? arg)
    {
        Received = arg;
        journal.Add(tag + ".Ping");
    }
}
