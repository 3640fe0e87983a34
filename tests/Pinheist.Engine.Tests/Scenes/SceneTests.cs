/*
 * Checks how SceneManager replaces, adds and builds scenes, and what happens to objects and tweens
 * on the way. A test registers a builder under a name, asks for a load and steps the host, since
 * the load happens during the frame and not in the call. Recorders write their lifecycle calls
 * into _journal, one list for old and new scenes alike, so it shows the order between them. xUnit
 * makes a new instance for each test, so every journal starts empty.
 */
namespace Pinheist.Engine.Tests;

public sealed class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Registering only stores the builder; the objects are made when a load runs it. The journal
    /// and label are set in the AddComponent callback so that they are in place before Awake writes
    /// its entry.
    /// </summary>
    private void RegisterScene(string name, params string[] objects) =>
        SceneManager.Register(name, scene =>
        {
            foreach (var o in objects)
            {
                new GameObject(o).AddComponent<Recorder>(r =>
                {
                    r.Journal = _journal;
                    r.Label = o;
                    r.RecordFrames = false;
                });
            }
        });

    [Fact]
    public void Loading_a_scene_replaces_every_object_at_the_end_of_the_frame()
    {
        RegisterScene("First", "a", "b");
        RegisterScene("Second", "c");
        SceneManager.LoadScene("First");
        _host.Step();
        var a = GameObject.Find("a");
        Assert.NotNull(a);
        Assert.Equal("First", SceneManager.ActiveScene.Name);

        var stray = new GameObject("made at run time");
        SceneManager.LoadScene("Second");
        // The call has only asked for the load, so the old objects can still be found until the
        // frame ends.
        Assert.NotNull(GameObject.Find("a"));
        _host.Step();

        // The variable still holds a reference; the comparison is true because a destroyed object
        // compares equal to null, which Assert.Null would not see.
        Assert.True(a == null);
        Assert.True(stray == null);
        Assert.Null(GameObject.Find("b"));
        Assert.NotNull(GameObject.Find("c"));
        Assert.Equal(["Second"], SceneManager.Scenes.Select(s => s.Name));
        // The old objects start in the second frame, before the swap at its end. They are then all
        // disabled and destroyed before c wakes, and c's Start waits for the next frame.
        Assert.Equal(
            ["a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable", "a:Start", "b:Start", "a:OnDisable", "a:OnDestroy", "b:OnDisable", "b:OnDestroy", "c:Awake", "c:OnEnable"],
            _journal);

        _host.Step();
        Assert.Equal("c:Start", _journal[^1]);
    }

    [Fact]
    public void A_scene_is_created_only_once_it_is_all_built()
    {
        // Starts at -1 so that a builder that never ran cannot pass for an empty journal.
        var seenDuringBuild = -1;
        SceneManager.Register("S", scene =>
        {
            var first = new GameObject("first").AddComponent<Recorder>(r => r.Journal = _journal);
            new GameObject("second");
            seenDuringBuild = _journal.Count;
            Assert.Null(GameObject.Find("first"));
            Assert.Same(scene, first.GameObject.Scene);
        });
        SceneManager.LoadScene("S");
        _host.Step();
        Assert.Equal(0, seenDuringBuild);
        // The two entries are the Awake and OnEnable of "first"; its Start has to wait for another
        // frame.
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void An_additive_load_advances_its_progress_over_frames_and_keeps_the_other_scene()
    {
        SceneManager.Register("Big", BuildInSteps);
        var splash = new GameObject("splash");
        var op = SceneManager.LoadSceneAsync("Big", LoadSceneMode.Additive);
        Assert.NotNull(op);
        var completions = 0;
        op.Completed += _ => completions++;

        var progress = new List<float>();
        // The limit of 6 keeps a load that never finishes from looping for ever.
        for (var i = 0; i < 6 && !op.IsDone; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
            // part2 is made before the third yield, yet it must stay out of reach until the whole
            // load is done.
            Assert.Equal(op.IsDone, GameObject.Find("part2") != null);
        }

        // The builder yields the first three values, one a frame; the 1 comes from the frame in
        // which it ends.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], progress);
        Assert.True(op.IsDone);
        Assert.Equal(1, completions);
        Assert.True(splash != null);
        Assert.Equal(["Untitled", "Big"], SceneManager.Scenes.Select(s => s.Name));
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);

        Assert.True(SceneManager.SetActiveScene(op.Scene));
        Assert.Same(op.Scene, new GameObject("later").Scene);

        var late = 0;
        // A handler added after completion is called at once, so a late subscriber does not wait
        // for ever.
        op.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Unknown_scenes_are_reported_and_change_nothing()
    {
        using var log = CapturingLogSink.Attach();
        var keep = new GameObject("keep");
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere", LoadSceneMode.Additive));
        _host.Step();
        Assert.True(keep != null);
        // Each of the two refused loads logs one error.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_scene_that_fails_to_build_keeps_what_it_built_and_logs()
    {
        using var log = CapturingLogSink.Attach();
        SceneManager.Register("Broken", _ =>
        {
            new GameObject("built");
            throw new InvalidOperationException("content missing");
        });
        SceneManager.LoadScene("Broken");
        _host.Step();
        // What was made before the exception is kept and brought to life as in a normal load.
        Assert.NotNull(GameObject.Find("built"));
        Assert.Contains(log.Errors, e => e.Contains("content missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Tweens_of_the_old_scene_stop_and_those_the_new_scene_starts_run()
    {
        var old = new GameObject("old");
        var oldTween = old.Transform.DOMoveX(10f, 1f);
        Tween? started = null;
        // This tween starts inside the builder, so stopping the old scene's tweens must not catch
        // it, though both happen in one load.
        SceneManager.Register("Next", _ => started = new GameObject("mover").Transform.DOMoveX(1f, 0.1f));
        SceneManager.LoadScene("Next");
        _host.RunFrames(12);

        Assert.False(oldTween.IsActive);
        Assert.NotNull(started);
        Assert.True(started.IsComplete);
        Assert.Equal(1f, GameObject.Find("mover")!.Transform.Position.X, 4);
    }

    /// <summary>
    /// Each yield reports the progress and ends the work for that frame.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Scene scene)
    {
        new GameObject("part1");
        yield return 0.25f;
        yield return 0.5f;
        new GameObject("part2");
        yield return 0.75f;
    }
}
