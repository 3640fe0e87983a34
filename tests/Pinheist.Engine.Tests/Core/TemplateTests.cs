/*
 * Checks that a registered template builds a new object tree on each Instantiate and that Awake
 * waits until the tree is complete. Templates.Register stores a build function under a name, and
 * Instantiate runs it, places the root and then lets the components be created. The Settings
 * behaviour copies what it sees in Awake, which lets a test tell afterwards whether creation came
 * early or late.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class TemplateTests
{
    private readonly HeadlessHost _host = new();

    private static GameObject BuildOfficer()
    {
        var root = new GameObject("Officer") { Tag = "Police" };
        root.AddComponent<Settings>(s => s.Speed = 3f);
        // Cap is added after Settings on purpose: if Awake ran inside AddComponent, as it does for
        // plain objects, Settings would not find it.
        var cap = new GameObject("Cap", root.Transform);
        cap.Transform.LocalPosition = new Vector3(0, 2, 0);
        return root;
    }

    [Fact]
    public void Instantiating_builds_a_fresh_tree_at_the_place_asked_and_creates_it_fully_built()
    {
        var template = Templates.Register("Officer", BuildOfficer);
        var parent = new GameObject("Level");
        parent.Transform.Position = new Vector3(100, 0, 0);

        var a = EngineObject.Instantiate(template, new Vector3(1, 2, 0), Euler.ToQuaternion(0, 0, 90), parent.Transform);
        var b = EngineObject.Instantiate(Templates.Load("Officer")!);

        Assert.NotSame(a, b);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // The place given is in world space, so the parent's offset of 100 is not added.
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.Position);
        // The quarter turn about Z carries the cap's local (0, 2, 0) to (-2, 0, 0); added to the
        // root at (1, 2, 0) this gives (-1, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(-1, 2, 0), a.Transform.Find("Cap")!.Position) < 1e-4f);
        Assert.Equal(3f, a.GetComponent<Settings>()!.SpeedSeenAtCreation);
        Assert.True(a.GetComponent<Settings>()!.SawChildAtCreation);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Police").Length);
    }

    [Fact]
    public void Instantiating_under_a_parent_without_a_place_keeps_the_template_local_values()
    {
        Templates.Register("Officer", () =>
        {
            var go = BuildOfficer();
            go.Transform.LocalPosition = new Vector3(0, 1, 0);
            return go;
        });
        var parent = new GameObject("Level");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var officer = EngineObject.Instantiate(Templates.Load("Officer")!, parent.Transform);
        // With only a parent given, the local position (0, 1, 0) set by the build function counts
        // from the parent at (5, 0, 0).
        Assert.Equal(new Vector3(5, 1, 0), officer.Transform.Position);
    }

    [Fact]
    public void Absent_templates_give_none()
    {
        Assert.Null(Templates.Load("Level_999"));
        Assert.False(Templates.Contains("Level_999"));
    }

    [Fact]
    public void A_template_that_throws_leaves_nothing_half_built()
    {
        using var log = CapturingLogSink.Attach();
        var t = Templates.Register("Broken", () =>
        {
            var root = new GameObject("half");
            root.AddComponent<Settings>();
            throw new InvalidOperationException("bad content");
        });
        // The exception still reaches the caller besides being logged once, and the object built
        // before the throw is gone.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(t));
        Assert.Null(GameObject.Find("half"));
        Assert.Single(log.Errors);

        // The engine is still in order afterwards: plain objects are created at once again.
        var s = new GameObject("fine").AddComponent<Settings>(x => x.Speed = 1f);
        // A value of -1 here would mean that creation was still being held back after the failed
        // build.
        Assert.Equal(1f, s.SpeedSeenAtCreation);
    }

    private sealed class Settings : Behaviour
    {
        public float Speed { get; set; }

        /// <summary>
        /// Starts at -1, a value no test assigns to Speed, so it shows when Awake has not run.
        /// </summary>
        public float SpeedSeenAtCreation { get; private set; } = -1f;

        public bool SawChildAtCreation { get; private set; }

        protected internal override void Awake()
        {
            SpeedSeenAtCreation = Speed;
            SawChildAtCreation = Transform.Find("Cap") is not null;
        }
    }
}
