/*
 * Checks the node tree: component life cycle, rectangle geometry, cloning, scene loading and
 * timers. Tests that need a running engine change the tree through the device's main thread and
 * step frames by hand, so what happens at once can be told from what waits for a frame. The two
 * ordering tests compare the full list of recorded callbacks, so a repeated call fails just as a
 * missing one does. The mirroring and cloning tests work on detached nodes without a device.
 */
using System.Numerics;
using Autofac;

namespace Fablewick.Engine.Tests.Scenes;

public sealed class NodeTests
{
    /// <summary>
    /// Adds a word to Steps for each callback it receives, so the list keeps both their order and
    /// their number.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Steps { get; } = [];

        protected override void Awake() => Steps.Add("awake");

        protected override void OnEnable() => Steps.Add("enable");

        protected override void Start() => Steps.Add("start");

        protected internal override void Update() => Steps.Add("update");

        protected override void OnDisable() => Steps.Add("disable");

        protected override void OnDestroy() => Steps.Add("destroy");
    }

    /// <summary>
    /// Holds one reference to a node and a list of references to components, the two shapes that
    /// cloning has to redirect into the copy.
    /// </summary>
    private sealed class Holder : Component
    {
        public Node? Target;
        public List<Recorder> Items = [];
    }

    [Fact]
    public void Steps_run_in_order_and_follow_the_active_state_of_ancestors()
    {
        using var t = new TestDevice();
        Recorder rec;
        var child = new Node("Child") { Components = { (rec = new Recorder()) } };
        var parent = new Node("Parent") { Active = false, Children = { child } };
        t.Add(parent);
        Assert.Empty(rec.Steps);

        t.Device.RunOnMainThread(() => parent.SetActive(true));
        t.Step();
        // The step after this hides the branch for a whole frame; a second "update" in the list
        // would show that hidden nodes are still updated. Destroying the hidden parent must then
        // add "destroy" without another "disable".
        t.Device.RunOnMainThread(() => parent.SetActive(false));
        t.Step();
        t.Device.RunOnMainThread(parent.Destroy);

        Assert.Equal(["awake", "enable", "start", "update", "disable", "destroy"], rec.Steps);
        Assert.True(child.IsDestroyed);
        Assert.True(child.DestroyToken.IsCancellationRequested);
    }

    [Fact]
    public void A_hidden_branch_sleeps_while_its_parent_comes_and_goes_and_wakes_once_shown()
    {
        using var t = new TestDevice();
        Recorder rec;
        var leaf = new Node("Leaf") { Components = { (rec = new Recorder()) } };
        var hidden = new Node("Hidden") { Active = false, Children = { leaf } };
        var parent = new Node("Parent") { Children = { hidden } };
        t.Add(parent);
        // Parent goes off and on while Hidden keeps its own Active at false, so Leaf stays
        // inactive in the hierarchy throughout and must not even awake.
        t.Device.RunOnMainThread(() =>
        {
            parent.SetActive(false);
            parent.SetActive(true);
        });
        t.Step();
        Assert.Empty(rec.Steps);
        Assert.False(leaf.ActiveInHierarchy);

        t.Device.RunOnMainThread(() => hidden.SetActive(true));
        t.Step();
        // No step follows, so the "disable" expected below has to come from the SetActive call
        // itself and not from a later frame.
        t.Device.RunOnMainThread(() => parent.SetActive(false));

        Assert.Equal(["awake", "enable", "start", "update", "disable"], rec.Steps);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void A_throwing_step_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestDevice();
        var errors = new List<LogEntry>();
        t.Device.Log.MessageReceived += errors.Add;
        var rec = new Recorder();
        // Bad is added ahead of Good, and the same step updates both; Good's "update" shows that
        // the exception did not end the frame.
        t.Add(new Node("Bad") { Components = { new Thrower() } });
        t.Add(new Node("Good") { Components = { rec } });
        t.Step();
        Assert.Contains("update", rec.Steps);
        Assert.Contains(errors, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Size is the anchor span times 1000 plus the size delta, and the expected corner is the
    /// anchor point plus the offset less half the size. First case: 500 + 10 - 100 = 410 and 500 +
    /// 20 - 50 = 470. Second: the size is 1000 - 40 = 960, so 500 - 480 = 20. Third: 0 - 50 = -50
    /// and 1000 - 25 = 975.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 10, 20, 410, 470)]   // centred child, moved
    [InlineData(0f, 0f, 1f, 1f, -40, -40, 0, 0, 20, 20)]               // stretched with an inset of 20
    [InlineData(0f, 1f, 0f, 1f, 100, 50, 0, 0, -50, 975)]               // hung from the top-left corner, pivot centre
    public void Rectangles_follow_anchors_pivot_and_offsets(
        float minX, float minY, float maxX, float maxY, float w, float h, float px, float py, float expectX, float expectY)
    {
        using var t = new TestDevice();
        // With anchors and pivot at zero the parent's corner lies on the canvas origin, so canvas
        // bounds read as positions within the parent.
        var parent = new Node("P") { RectTransform = { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(1000, 1000) } };
        var child = new Node("C")
        {
            RectTransform = { AnchorMin = new(minX, minY), AnchorMax = new(maxX, maxY), SizeDelta = new(w, h), AnchoredPosition = new(px, py) },
        };
        parent.Children.Add(child);
        t.Add(parent);

        var bounds = child.RectTransform.CanvasBounds();
        Assert.Equal(expectX, bounds.X, 3);
        Assert.Equal(expectY, bounds.Y, 3);
    }

    [Fact]
    public void Negative_scale_mirrors_about_the_pivot_and_offsets_keep_their_meaning()
    {
        var rect = new Node("R") { RectTransform = { SizeDelta = new(100, 50), LocalScale = new(-1, 1, 1) } }.RectTransform;
        // Moving the lower corner leaves the upper one at (50, 25): the width becomes 50 + 60 =
        // 110 and the centre (-60 + 50) / 2 = -5. The negative scale plays no part in this.
        rect.OffsetMin = new(-60, -25);
        Assert.Equal(new Vector2(110, 50), rect.SizeDelta);
        Assert.Equal(new Vector2(-5, 0), rect.AnchoredPosition);
        var m = rect.LocalToParent();
        Assert.Equal(-10f, Vector2.Transform(new Vector2(10, 0), m).X - rect.LocalPosition.X, 3);
    }

    [Fact]
    public void A_copy_points_inside_itself_and_changes_apart_from_the_original()
    {
        Recorder a;
        Holder holder;
        var target = new Node("Target");
        var original = new Node("Root")
        {
            Components = { (holder = new Holder { Target = target }) },
            Children = { target, new Node("Item") { Components = { (a = new Recorder()) } } },
        };
        holder.Items.Add(a);

        var copy = original.Clone();
        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        // The reference must lead to the copy's own Target; had it been carried over as it was, it
        // would still point into the original tree.
        Assert.Same(copy.Find("Target"), copiedHolder.Target);
        Assert.Same(copy.Find("Item")!.GetComponent<Recorder>(), copiedHolder.Items[0]);
        copiedHolder.Items.Clear();
        Assert.Single(holder.Items);
    }

    [Fact]
    public void Scenes_load_at_the_end_of_the_frame_and_kept_nodes_survive()
    {
        using var t = new TestDevice();
        var built = new List<string>();
        Node? kept = null;
        t.Device.Scenes.Define(new SceneDefinition("A", _ => { }, s =>
        {
            built.Add("A");
            kept ??= new Node("Kept");
            kept.SetParent(s.Root);
            kept.KeepAcrossLoads();
            new Node("Local").SetParent(s.Root);
        }));
        t.Device.Scenes.Define(new SceneDefinition("B", b => b.RegisterInstance("b-service"), s => built.Add("B:" + s.Scope.Resolve<string>())));

        t.Device.RunOnMainThread(() => t.Device.Scenes.Load("A"));
        Assert.Empty(built);
        t.Step();
        // Fetched while A is still the active scene, because after the next load Active gives B's
        // root and this node could not be found there.
        var localA = t.Device.Scenes.Active!.Root.Find("Local")!;
        t.Device.RunOnMainThread(() => t.Device.Scenes.Load("B"));
        t.Step();

        Assert.Equal(["A", "B:b-service"], built);
        Assert.True(localA.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(t.Device.PersistentRoot, kept.Parent);
    }

    [Fact]
    public void Delays_follow_the_stepped_clock_and_end_with_their_owner()
    {
        using var t = new TestDevice();
        var owner = t.Add(new Node("Owner"));
        var done = new List<string>();
        t.Device.RunOnMainThread(() =>
        {
            Run(t.Device.Timers.Delay(3 * 3600), "refill").Forget(t.Device.Log);
            Run(t.Device.Timers.Delay(1, owner.DestroyToken), "owned").Forget(t.Device.Log);
        });

        async Task Run(Task wait, string name)
        {
            try
            {
                await wait;
                done.Add(name);
            }
            catch (OperationCanceledException)
            {
                done.Add(name + " cancelled");
            }
        }

        // At 0.5 seconds neither delay is due, so destroying the owner is what ends the shorter
        // one. The next step passes the 1 second mark, where "owned" would appear had the
        // cancelling failed, and the last one takes the clock to 10801.1, beyond the 10800 of
        // "refill".
        t.Step(0.5);
        t.Device.RunOnMainThread(owner.Destroy);
        t.Step(0.6);
        t.Step(3 * 3600);
        Assert.Equal(["owned cancelled", "refill"], done);
    }
}
