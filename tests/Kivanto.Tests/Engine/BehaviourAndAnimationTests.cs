/*
 * Pins down when the engine calls into a behaviour: its lifecycle methods, its coroutine steps and
 * the events of an animation clip. Recorder appends a word to Calls from each of these, and the
 * tests compare that list after moving the headless host's clock. Most checks read only the last
 * entry, so the order of frames, waits and assertions matters.
 */
using System.Collections;
using Kivanto.Engine;

namespace Kivanto.Tests.Engine;

public sealed class BehaviourAndAnimationTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        public void Ping() => Calls.Add("Ping");
        public void Say(string s) => Calls.Add("Say " + s);

        public IEnumerator Routine()
        {
            Calls.Add("r0");
            yield return null;
            Calls.Add("r1");
            yield return new WaitForSeconds(0.5f);
            Calls.Add("r2");
        }
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_coroutines_stop_with_their_node()
    {
        using var f = new EngineFixture();
        var n = new Node("N");
        var r = n.AddComponent<Recorder>();
        f.Root.AddChild(n);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        f.Host.Frame();
        Assert.Equal("Start", r.Calls[^1]);

        // StartCoroutine runs up to the first yield at once, so r0 is there before any frame.
        r.StartCoroutine(r.Routine());
        Assert.Equal("r0", r.Calls[^1]);
        f.Host.Frame();
        Assert.Equal("r1", r.Calls[^1]);
        f.Host.Wait(0.4f);
        Assert.Equal("r1", r.Calls[^1]);
        // The two waits add up to 0.55 seconds, just past the 0.5 the routine asked for.
        f.Host.Wait(0.15f);
        Assert.Equal("r2", r.Calls[^1]);

        r.StartCoroutine(r.Routine());
        // Deactivating the node drops the routine at its first yield: a whole second later neither
        // r1 nor r2 has followed r0.
        n.SetActive(false);
        f.Host.Wait(1f);
        Assert.Equal(new[] { "r0", "OnDisable" }, r.Calls.TakeLast(2));
        n.Destroy();
        f.Host.Frame();
        Assert.Equal("OnDestroy", r.Calls[^1]);
    }

    [Fact]
    public void A_clip_moves_its_tracks_and_calls_its_events_once_each()
    {
        using var f = new EngineFixture();
        var n = new Node("Anim");
        var r = n.AddComponent<Recorder>();
        var a = n.AddComponent<Animator>();
        // The empty path makes the track act on the animator's own node, and events call
        // Recorder's methods by name.
        a.Add(new AnimationClip("Pop", 1f)
            .Track("", AnimProperty.Scale, Curve.Linear, (0f, 0f), (1f, 2f))
            .Event(0f, "Ping")
            .Event(0.5f, "Say", "half")
            .Event(1f, "Ping"));
        a.OnTrigger("go", "Pop");
        f.Root.AddChild(n);
        // The event at time 0 fires inside SetTrigger, before any frame.
        a.SetTrigger("go");
        Assert.Equal("Ping", r.Calls[^1]);
        // A quarter of the way from 0 to 2 is 0.5.
        f.Host.Wait(0.25f);
        Assert.Equal(0.5f, n.Scale.X, 2);
        // This runs to 1.25 seconds, beyond the clip's end, where the last key's value holds.
        f.Host.Wait(1f);
        Assert.Equal(2f, n.Scale.X, 3);
        Assert.Equal(new[] { "Ping", "Say half", "Ping" }, r.Calls.Where(c => c.StartsWith("Ping") || c.StartsWith("Say")));
        Assert.False(a.IsPlaying);
    }
}
