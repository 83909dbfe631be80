/*
 * Checks the order in which the engine creates, starts, updates and destroys components, and how
 * it loads scenes, delivers messages and instantiates templates. Probes write the calls they
 * receive into the test's one journal, and assertions compare its entries and their order. A probe
 * added outside a scene or template build is awoken at once, so tests clear the journal after
 * setup. Within a frame, pending Starts come first, then Updates, then LateUpdates, and last the
 * removals and a requested scene load.
 */
using System.Numerics;
using Upright.Platform.Assets;
using Upright.Platform.Engine;

namespace Upright.Tests.Platform.Engine;

public sealed class LifecycleTests
{
    private readonly TestEngine t = new();
    private readonly List<string> journal = new();

    private GameEngine E => t.Engine;

    private Probe Make(string tag, int order = 0, SceneObject? parent = null) =>
        E.CreateObject(tag, parent?.Transform).AddComponent(new Probe(journal, tag, order));

    [Fact]
    public void SceneAwakesAllBeforeAnyStartAndStartsFollowOrderThenCreation()
    {
        E.SceneBuilder = (_, _) =>
        {
            Make("a");
            Make("b", order: -1);
            Make("c");
            Assert.Empty(journal); // nothing is created before the whole scene is built
        };
        E.LoadSceneNow("one");
        // Awake follows creation even though b has order -1; that value moves only its Start
        // forward, and Update keeps to creation order too.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "c.Awake" }, journal);

        journal.Clear();
        E.Step(0.1f);
        Assert.Equal(
            new[] { "b.Start", "a.Start", "c.Start", "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate" },
            journal);

        journal.Clear();
        E.Step(0.1f);
        // Start is called once per component, so the second frame has none.
        Assert.DoesNotContain(journal, l => l.EndsWith(".Start", StringComparison.Ordinal));
    }

    [Fact]
    public void AComponentAddedDuringUpdateIsCreatedAtOnceAndStartsNextFrame()
    {
        var a = Make("a");
        a.OnUpdate = p =>
        {
            // Only the first update adds a probe; without the check the second frame would add
            // another and its list would not match.
            if (p.Updates == 1) Make("late");
        };
        journal.Clear();

        E.Step(0.1f);
        // The new probe is awake but not started, so it gets neither Update nor LateUpdate in this
        // frame; its Start opens the next one.
        Assert.Equal(new[] { "a.Start", "a.Update", "late.Awake", "a.LateUpdate" }, journal);

        journal.Clear();
        E.Step(0.1f);
        Assert.Equal(new[] { "late.Start", "a.Update", "late.Update", "a.LateUpdate", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void InactiveObjectsAndDisabledComponentsGetNoFrames()
    {
        var parent = E.CreateObject("parent");
        var child = Make("child", parent: parent);
        var off = Make("off");
        off.Enabled = false;
        // The child is not switched off itself; an inactive parent is enough to keep frames from
        // it.
        parent.SetActive(false);
        journal.Clear();

        t.Frames(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        off.Enabled = true;
        E.Step(0.1f);
        // Start was held back, not lost: it comes in the first frame in which the component is
        // active and enabled.
        Assert.Equal(new[] { "child.Start", "off.Start", "child.Update", "off.Update", "child.LateUpdate", "off.LateUpdate" }, journal);
        // The two frames missed while inactive are not made up for.
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void SceneLoadWaitsForTheEndOfTheFrameTheLastRequestWinsAndPersistentObjectsSurvive()
    {
        var built = new List<string>();
        E.SceneBuilder = (_, name) =>
        {
            built.Add(name);
            Make(name + ".obj");
        };
        E.LoadSceneNow("first");
        var keeper = E.CreateObject("keeper");
        var keptChild = Make("kept", parent: keeper);
        E.DontDestroyOnLoad(keptChild.SceneObject); // marks the whole tree from its root
        var asker = Make("asker");
        asker.OnUpdate = _ =>
        {
            // Both calls only record a request, so the second replaces the first and "second" is
            // never built.
            E.LoadScene("second");
            E.LoadScene("third");
        };
        var after = Make("after");
        journal.Clear();

        E.Step(0.1f);

        // The rest of the frame still ran on the old scene, then the last request was loaded once.
        Assert.Contains("after.Update", journal);
        Assert.Contains("after.LateUpdate", journal);
        // The old scene is taken down only after its LateUpdate calls, so components later in the
        // frame can still use it.
        Assert.True(journal.IndexOf("after.LateUpdate") < journal.IndexOf("after.Destroy"));
        Assert.Equal(new[] { "first", "third" }, built);
        Assert.Equal("third", E.SceneName);
        Assert.Null(E.PendingScene);
        foreach (var gone in new[] { "first.obj", "asker", "after" }) Assert.Contains(gone + ".Destroy", journal);
        Assert.DoesNotContain("kept.Destroy", journal);
        Assert.Same(keeper, E.Find("keeper"));
        Assert.NotNull(E.Find("kept"));
        Assert.Null(E.Find("asker"));
        Assert.NotNull(E.Find("third.obj"));

        // The survivor is not created again; the new scene's component starts on the next frame.
        journal.Clear();
        E.Step(0.1f);
        // The kept probe started in the earlier frame, so it gets no second Start, and being older
        // it updates before the new scene's probe.
        Assert.Equal(new[] { "third.obj.Start", "kept.Update", "third.obj.Update" }, journal.Where(l => !l.EndsWith("LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var victim = Make("victim");
        var child = Make("victimChild", parent: victim.SceneObject);
        var other = Make("other");
        var killer = Make("killer");
        var seenDuringFrame = false;
        var removedAtOnce = false;
        killer.OnUpdate = p =>
        {
            // The update count keeps the destruction to the first frame; the second frame runs
            // this callback again.
            if (p.Updates != 1) return;
            E.Destroy(victim.SceneObject);
            // This passes the component and not its object, so the object must outlive it.
            E.Destroy(other);
            // The removal mark is set during the call itself, while Find still returns the doomed
            // object for the rest of the frame.
            removedAtOnce = other.PendingRemoval;
            seenDuringFrame = E.Find("victim") != null;
        };
        journal.Clear();

        E.Step(0.1f);
        Assert.True(seenDuringFrame);
        Assert.True(removedAtOnce);
        Assert.Contains("victim.Destroy", journal);
        Assert.Contains("victimChild.Destroy", journal);
        Assert.Contains("other.Destroy", journal);
        Assert.True(journal.IndexOf("killer.LateUpdate") < journal.IndexOf("victim.Destroy"));
        Assert.Null(E.Find("victim"));
        Assert.Null(E.Find("victimChild"));
        // Destroying an object takes its children along, and references held to their components
        // then report it.
        Assert.True(child.IsDestroyed);
        Assert.Null(other.SceneObject.GetComponent<Probe>());
        Assert.NotNull(E.Find("other")); // only the component went

        journal.Clear();
        E.Step(0.1f);
        // The probe on "other" is gone with its component, and the killer has already started, so
        // just two calls remain.
        Assert.Equal(new[] { "killer.Update", "killer.LateUpdate" }, journal);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => Explode();

        /// <summary>
        /// Throwing from a method of its own puts a second name, besides the class, into the stack
        /// trace that the test searches.
        /// </summary>
        private static void Explode() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AnExceptionInUpdateIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        var before = Make("before");
        t.Add("bad", new Thrower());
        var after = Make("after");

        t.Frames(2);

        // Probes on both sides of the failing component get both updates, so an exception ends
        // neither the loop nor the following frame.
        Assert.Equal(2, before.Updates);
        Assert.Equal(2, after.Updates);
        var lines = t.Log.Recent.Where(l => l.Contains("boom", StringComparison.Ordinal)).ToList();
        // One entry per failing frame: the component is not switched off after its first
        // exception, and message and stack share one entry.
        Assert.Equal(2, lines.Count);
        Assert.Contains("Thrower", lines[0], StringComparison.Ordinal);
        Assert.Contains("Explode", lines[0], StringComparison.Ordinal); // the stack, not just the message
        Assert.Contains("after.LateUpdate", journal);
    }

    [Fact]
    public void MessagesReachReceiversOnlyAndBroadcastOnlyActiveObjects()
    {
        var a = Make("a");
        var b = Make("b");
        var mute = t.Add("mute", new Thrower());
        mute.Enabled = false;
        // Inactive from here on, so the broadcast must pass it by and its Received stays null.
        b.SceneObject.SetActive(false);
        journal.Clear();

        a.SceneObject.SendMessage("Ping", 42);
        // The receiver is a private method found by its name, and the argument reaches it as an
        // object.
        Assert.Equal(42, a.Received);
        mute.SceneObject.SendMessage("Ping", 1); // no receiver: skipped quietly
        a.SceneObject.SendMessage("NoSuchMessage");
        // A missing receiver is no error, whether the name is unknown to this component or to all
        // of them.
        Assert.DoesNotContain(t.Log.Recent, l => l.Contains("exception", StringComparison.Ordinal));

        E.Messages.Broadcast("Ping", "all");
        Assert.Equal("all", a.Received);
        Assert.Null(b.Received);
        // One entry comes from the direct message and one from the broadcast.
        Assert.Equal(new[] { "a.Ping", "a.Ping" }, journal);
    }

    [Fact]
    public void MessagesReachInheritedReceiversNearestFirstAndComponentsAreAddedAsTheirOwnClass()
    {
        var o = E.CreateObject("o");
        // The type argument is inferred from the expression, here Louder, which is also the
        // object's real class.
        var derived = o.AddComponent(new Louder());
        o.SendMessage("Shout", "hi");
        o.SendMessage("Whisper");
        // Shout runs once, as the override, and Whisper is found on the base class and called
        // without an argument.
        Assert.Equal(new[] { "Louder.Shout hi", "Quiet.Whisper" }, derived.Heard);

        // Looked up on the class it was added as, a base class would hide the receivers of its own.
        Component asBase = new Louder();
        // Here the inferred type is Component while the object is a Louder, and that mismatch is
        // refused.
        Assert.Throws<ArgumentException>(() => o.AddComponent(asBase));
    }

    private class Quiet : Component
    {
        public List<string> Heard { get; } = new();

        protected virtual void Shout(object? what) => Heard.Add("Quiet.Shout " + what);

        protected void Whisper() => Heard.Add("Quiet.Whisper");
    }

    private sealed class Louder : Quiet
    {
        protected override void Shout(object? what) => Heard.Add("Louder.Shout " + what);
    }

    [Fact]
    public void InstantiateCreatesTheTemplatesComponentsBeforeReturning()
    {
        var template = new Template("Thing", e =>
        {
            var root = e.CreateObject("Thing");
            root.AddComponent(new Probe(journal, "root"));
            e.CreateObject("Part", root).AddComponent(new Probe(journal, "part"));
            Assert.Empty(journal); // created together, once the tree is complete
            return root;
        });
        var parent = E.CreateObject("holder");
        parent.Transform.Position = new Vector3(1, 0, 0);

        var made = E.Instantiate(template, new Vector3(2, 3, 4), Quaternion.Identity, parent.Transform);

        // Awake runs for the whole tree, root before part, inside Instantiate, so the caller
        // receives components that are already created.
        Assert.Equal(new[] { "root.Awake", "part.Awake" }, journal);
        // The position reads back as passed, without the holder's offset of 1 on x added.
        Assert.Equal(new Vector3(2, 3, 4), made.Transform.Position);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.NotNull(made.Transform.Find("Part"));
        E.Step(0.1f);
        // Start still waits for a frame, as it does for components added by hand.
        Assert.Contains("part.Start", journal);
    }
}
