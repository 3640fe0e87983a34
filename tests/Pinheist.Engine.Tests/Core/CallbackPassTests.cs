/*
 * Adds small behaviours that write to one shared journal, steps the host and compares the journal
 * with the expected order of calls. The listeners differ only in the callbacks they override, and
 * Actor also runs a given action in the middle of the Update pass to change the others.
 */
namespace Pinheist.Engine.Tests;

/// <summary>Each per-step pass calls only the behaviours that override its callback, in the order they were added.</summary>
public sealed class CallbackPassTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = [];

    /// <summary>
    /// The setup function swaps the listener's own empty list for the shared journal, without which
    /// its notes would be lost.
    /// </summary>
    private T Make<T>(string label)
        where T : Listener, new() =>
        new GameObject(label).AddComponent<T>(l =>
        {
            l.Journal = _journal;
            l.Label = label;
        });

    [Fact]
    public void A_behaviour_is_called_only_in_the_passes_its_type_overrides()
    {
        Make<OnlyUpdate>("u");
        Make<OnlyFixed>("f");
        Make<Listener>("none");
        Make<OnlyLate>("l");
        Make<OnlyGui>("g");
        Make<DerivedUpdate>("d");
        Make<FixedAndLate>("fl");
        // The first step is run and its notes are thrown away, so the comparison covers one
        // ordinary step.
        _host.Step();
        _journal.Clear();

        _host.Step();
        // The order is by pass first and by time of adding within a pass. "none" overrides nothing
        // and does not appear, while "d" appears through the override it inherits.
        Assert.Equal(["f:FixedUpdate", "fl:FixedUpdate", "u:Update", "d:Update", "l:LateUpdate", "fl:LateUpdate", "g:OnGUI"], _journal);
    }

    [Fact]
    public void Changes_made_during_a_pass_keep_the_order_and_skip_what_is_off()
    {
        var early = Make<OnlyUpdate>("early");
        var actor = Make<Actor>("actor");
        var disabled = Make<OnlyUpdate>("disabled");
        var destroyedNow = Make<OnlyUpdate>("destroyedNow");
        var destroyedLater = Make<OnlyUpdate>("destroyedLater");
        var reenabled = Make<OnlyUpdate>("reenabled");
        var late = Make<OnlyUpdate>("late");
        _host.Step();
        reenabled.Enabled = false;
        early.Enabled = false;
        actor.Act = () =>
        {
            early.Enabled = true;
            disabled.Enabled = false;
            EngineObject.DestroyImmediate(destroyedNow);
            EngineObject.Destroy(destroyedLater);
            reenabled.Enabled = true;
            Make<OnlyUpdate>("spawned");
        };
        _journal.Clear();

        _host.Step();
        // "early" comes before the actor, so its turn had passed when it was enabled, while
        // "reenabled" comes later and is still called. Destroy lets "destroyedLater" finish this
        // pass, but DestroyImmediate and disabling take effect at once. "spawned" has to wait for
        // the next step.
        Assert.Equal(["actor:Update", "destroyedLater:Update", "reenabled:Update", "late:Update"], _journal);

        _journal.Clear();
        actor.Act = null;
        _host.Step();
        // "early" is back in its old place and not at the end, "destroyedLater" is gone, and
        // "spawned" comes last as the newest.
        Assert.Equal(["early:Update", "actor:Update", "reenabled:Update", "late:Update", "spawned:Update"], _journal);
    }

    public class Listener : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public string Label { get; set; } = "";

        protected void Note(string callback) => Journal.Add($"{Label}:{callback}");
    }

    public class OnlyUpdate : Listener
    {
        protected internal override void Update() => Note("Update");
    }

    /// <summary>
    /// Overrides nothing itself, so it would be missed if only the type's own methods were
    /// examined.
    /// </summary>
    public sealed class DerivedUpdate : OnlyUpdate;

    public sealed class OnlyFixed : Listener
    {
        protected internal override void FixedUpdate() => Note("FixedUpdate");
    }

    public sealed class OnlyLate : Listener
    {
        protected internal override void LateUpdate() => Note("LateUpdate");
    }

    public sealed class OnlyGui : Listener
    {
        protected internal override void OnGUI() => Note("OnGUI");
    }

    public sealed class FixedAndLate : Listener
    {
        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void LateUpdate() => Note("LateUpdate");
    }

    public sealed class Actor : Listener
    {
        public Action? Act { get; set; }

        protected internal override void Update()
        {
            // Noted before the action runs, so the actor's entry comes ahead of anything the
            // action causes.
            Note("Update");
            Act?.Invoke();
        }
    }
}
