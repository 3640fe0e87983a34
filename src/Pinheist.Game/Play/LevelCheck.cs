using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Play;

/// <summary>
/// What checking one level found: how its recorded solution ended, how the other pull orders did, which
/// orders that pull every pin leave it undecided, how long a player has for each step of the solution, and
/// its stopping pins that nothing can send a character on from. Under <see cref="Strict"/> a dead end or
/// a window under <see cref="LevelCheck.FairWindow"/> fails the level; otherwise it is only told.
/// </summary>
public sealed record LevelCheckResult(LevelDefinition Level, RunOutcome Result, float Time, int Orders, int WinningOrders, bool Sampled, string? Failure)
{
    /// <summary>The orders that pulled every pin and left the level undecided at their time limit.</summary>
    public IReadOnlyList<IReadOnlyList<ScriptStep>> DeadEnds { get; init; } = [];

    /// <summary>One for each step of the solution, when the solution wins.</summary>
    public IReadOnlyList<StepWindow> Windows { get; init; } = [];

    public IReadOnlyList<string> Warnings { get; init; } = [];

    public bool Strict { get; init; }

    public bool Passed => Failure is null && !(Strict && Faults.Count > 0);

    /// <summary>What fails the level under <see cref="Strict"/>: each dead end, and each window too short for a player.</summary>
    public IReadOnlyList<string> Faults =>
    [
        .. DeadEnds.Select(d => string.Create(CultureInfo.InvariantCulture,
            $"dead end: after {string.Join(", ", d.Select(LevelCheck.Name))} no pin is left to pull and the level is undecided at {LevelCheck.OrderSeconds(d.Count):0.0#} s")),
        .. Windows.Where(w => w.TooTight).Select(w => w.Fault()),
    ];

    /// <summary>
    /// One line: the level, its solution's result and time, the share of pull orders that win, its dead
    /// ends, its tightest window, and the verdict.
    /// </summary>
    public string Line()
    {
        var share = string.Create(CultureInfo.InvariantCulture,
            $"{WinningOrders} of {Orders}{(Sampled ? " sampled" : string.Empty)} pull orders win ({100.0 * WinningOrders / Math.Max(1, Orders):0}%)");
        var solution = Result == RunOutcome.WIN ? string.Create(CultureInfo.InvariantCulture, $"WIN in {Time:0.0} s") : $"solution gives {Result}";
        var deadEnds = DeadEnds.Count == 0 ? "no dead ends" : Count(DeadEnds.Count, "dead end", "dead ends");
        var tightest = Windows.OrderBy(w => w.Width).FirstOrDefault() is { } t
            ? string.Create(CultureInfo.InvariantCulture, $"; tightest window {t.Figure()} ({t.Step.Target})") : string.Empty;
        var tight = Windows.Count(w => w.TooTight);
        string[] faults = [Count(DeadEnds.Count, "dead end", "dead ends"), tight == 0 ? string.Empty : $"{Count(tight, "window", "windows")} under {LevelCheck.FairWindow.ToString(CultureInfo.InvariantCulture)} s"];
        var verdict = Failure is not null ? $"failed: {Failure}" : Passed ? "passed" : $"failed: {string.Join(" and ", faults.Where(f => f.Length > 0))}";
        return $"level {Level.Id} ({Path.GetFileName(Level.File)}): {solution}; {share}; {deadEnds}{tightest}: {verdict}";
    }

    private static string Count(int n, string one, string many) => n switch { 0 => string.Empty, 1 => $"1 {one}", _ => $"{n} {many}" };

    /// <summary>The level's line, then a line for each fault and warning, indented under it.</summary>
    public IEnumerable<string> Lines()
    {
        yield return Line();
        foreach (var fault in Faults)
        {
            yield return $"  {(Strict ? "fault" : "warning")}: {fault}";
        }

        foreach (var warning in Warnings)
        {
            yield return $"  warning: {warning}";
        }
    }
}

/// <summary>
/// How long a player has for one step of the solution: from <see cref="Earliest"/>, the soonest a player
/// may act, to <see cref="Latest"/>, the last time the step still wins (the steps after it delayed as much);
/// <see cref="Capped"/> when the search stopped at <see cref="LevelCheck.WindowCap"/>, so it is at least that.
/// </summary>
public sealed record StepWindow(ScriptStep Step, int Index, float Earliest, float Latest, bool Capped)
{
    public float Width => Latest - Earliest;

    /// <summary>Under a fair window; the latest time lies on a grid, so a hair under it is not.</summary>
    public bool TooTight => !Capped && Width < LevelCheck.FairWindow - 0.001f;

    public string Figure() => Capped
        ? string.Create(CultureInfo.InvariantCulture, $"{LevelCheck.WindowCap:0.0#}+ s")
        : string.Create(CultureInfo.InvariantCulture, $"{Width:0.00} s");

    public string Fault() => string.Create(CultureInfo.InvariantCulture,
        $"step {Index + 1} ({LevelCheck.Name(Step)}) wins only if taken from {Earliest:0.0#} s to {Latest:0.0#} s: a window of {Width:0.00} s, under {LevelCheck.FairWindow} s");
}

/// <summary>
/// Proves a level fair: its recorded solution must win, and some other order of pulls must not, so that
/// it neither wins whatever the player does nor cannot be won. The orders are every order of every choice
/// of the level's pulls, pulling nothing included (a pull being a tappable pin, or a drag of the solution
/// as it was recorded), a pull every <see cref="PullInterval"/> seconds so the world settles between them;
/// an order that loses or leaves the level undecided counts against winning. Runs are deterministic, so an order
/// whose level ended after its first k pulls, before a next pull would have come, decides every order that
/// starts the same way, and those are not played again. Past <see cref="MaxOrders"/> orders a seeded sample
/// is played instead. A solution that only wins when pulled sooner after the start than a player could
/// (<see cref="EarliestPull"/>) fails too. Beside the verdict it measures what a player meets: the orders
/// that pull every pin and leave the level undecided (dead ends), and for each step of the solution how
/// long a player has to take it, and it names stopping pins that would hold a character for good.
/// </summary>
public static class LevelCheck
{
    public const float PullInterval = 1.5f;

    /// <summary>Game time the last pull gets to play out.</summary>
    public const float Settle = 12f;

    public const int MaxOrders = 64;

    public const int Seed = 1;

    /// <summary>
    /// No solution may pull sooner after the start than a player who has just pressed play can, and a
    /// player takes as long again between one touch and the next.
    /// </summary>
    public const float EarliestPull = 0.5f;

    /// <summary>The least time a player who has not played the level before needs for a step.</summary>
    public const float FairWindow = 1.5f;

    /// <summary>How finely the latest time of a step is found.</summary>
    public const float WindowResolution = 0.05f;

    /// <summary>Twice a fair window: a step the player has that long for is not searched further.</summary>
    public const float WindowCap = 2 * FairWindow;

    public static LevelCheckResult Check(LevelDefinition level, bool strict = false)
    {
        ArgumentNullException.ThrowIfNull(level);
        var steps = RunScript.Of(level.Solution);
        var solution = Play(level, steps, RunSeconds(level, 0f));
        var pulls = Pulls(level);
        var (orders, sampled) = Orders(pulls);

        // Outcomes by the pulls that were made before the level ended.
        var decided = new Dictionary<string, (RunOutcome Outcome, bool Before)>();
        var deadEnds = new List<IReadOnlyList<ScriptStep>>();
        var wins = 0;
        foreach (var order in orders)
        {
            if (Decided(decided, order) is not { } outcome)
            {
                var script = order.Select((p, i) => p with { At = PullTime(i) }).ToList();
                var run = Play(level, script, OrderSeconds(order.Count));
                outcome = run.Result;

                // Only an end decides the orders that share the pulls made before it, and those that pull more
                // only if it came before their next pull; a level left undecided decides nothing more.
                if (outcome != RunOutcome.NONE)
                {
                    var made = run.Events.Count(e => e.Kind is "tap" or "drag");
                    decided[Key(order.Take(made))] = (outcome, made < order.Count || run.Time < PullTime(made));
                }
                else if (order.Count == pulls.Count && pulls.Count > 0)
                {
                    // The player has nothing left to pull: the level can neither be won nor lost.
                    deadEnds.Add(order);
                }
            }

            if (outcome == RunOutcome.WIN)
            {
                wins++;
            }
        }

        var first = level.Solution.Taps().Select(t => t.Time).DefaultIfEmpty(EarliestPull).Min();
        string? failure = solution.Result != RunOutcome.WIN ? "the recorded solution does not win"
            : first < EarliestPull ? string.Create(CultureInfo.InvariantCulture, $"the solution pulls at {first:0.0#} s, sooner than a player can (at {EarliestPull} s at the soonest)")
            : wins == orders.Count ? "every pull order wins" : null;
        return new LevelCheckResult(level, solution.Result, solution.Time, orders.Count, wins, sampled, failure)
        {
            DeadEnds = deadEnds,
            Windows = solution.Result == RunOutcome.WIN ? Windows(level, steps) : [],
            Warnings = [.. StopsForGood(level)],
            Strict = strict,
        };
    }

    /// <summary>How long an order of this many pulls is played: its pulls, then time for the last to play out.</summary>
    public static float OrderSeconds(int pulls) => PullTime(pulls) + Settle;

    // When an order makes its pull of this index: the first as soon as a player may, then one an interval.
    private static float PullTime(int index) => EarliestPull + (index * PullInterval);

    /// <summary>A pull as a report names it: a pin's id, or a drag with where it goes.</summary>
    public static string Name(ScriptStep step) =>
        step.DragTo is { } to ? string.Create(CultureInfo.InvariantCulture, $"{step.Target} dragged to {to.X},{to.Y}") : step.Target;

    // For each step, the latest time it still wins, found by halving on a grid of the resolution from its
    // recorded time up to the cap. A step delayed delays the steps after it as much, as a slow player's would.
    private static List<StepWindow> Windows(LevelDefinition level, IReadOnlyList<ScriptStep> steps)
    {
        var windows = new List<StepWindow>();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var earliest = i == 0 ? EarliestPull : steps[i - 1].At + steps[i - 1].DragSeconds + EarliestPull;
            var room = (int)MathF.Ceiling(((earliest + WindowCap - step.At) / WindowResolution) - 0.001f);
            if (room <= 0 || WinsLater(level, steps, i, room * WindowResolution))
            {
                windows.Add(new StepWindow(step, i, earliest, Math.Max(step.At, earliest + WindowCap), Capped: true));
                continue;
            }

            // The recorded time wins and the cap does not.
            var (wins, loses) = (0, room);
            while (loses - wins > 1)
            {
                var mid = (wins + loses) / 2;
                (wins, loses) = WinsLater(level, steps, i, mid * WindowResolution) ? (mid, loses) : (wins, mid);
            }

            windows.Add(new StepWindow(step, i, earliest, step.At + (wins * WindowResolution), Capped: false));
        }

        return windows;
    }

    private static bool WinsLater(LevelDefinition level, IReadOnlyList<ScriptStep> steps, int from, float delay)
    {
        var script = steps.Select((s, i) => i < from ? s : s with { At = s.At + delay }).ToList();
        return Play(level, script, RunSeconds(level, delay)).Result == RunOutcome.WIN;
    }

    // A character stopped by a pin walks on only when a key pin is pulled (which sends on the hero alone,
    // once); a hero who stands at the start spends one key pin to set off. A stopping pin with no key pin
    // left after that holds whoever it stops for good.
    private static IEnumerable<string> StopsForGood(LevelDefinition level)
    {
        var keys = level.Pins.Count(p => p.Key) - (level.MainCharacter.MoveAtStart ? 0 : 1);
        return level.Pins.Where(p => p.Stops && !p.Key && keys < 1).Select(p =>
            $"stopping pin {p.Id ?? "without an id"} is no key pin, and no key pin is left to send on a character it stops");
    }

    /// <summary>The level's pulls: each tappable pin by id, and each drag its solution makes as it makes it.</summary>
    public static IReadOnlyList<ScriptStep> Pulls(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var pulls = level.Pins.Where(p => p.Kind != PinKind.Dynamic && p.Id is not null).Select(p => new ScriptStep(p.Id!, 0f)).ToList();
        pulls.AddRange(RunScript.Of(level.Solution).Where(s => s.DragTo is not null).Select(s => s with { At = 0f }));
        return pulls;
    }

    // Every order of every choice of pulls, the empty one first: a player may leave a pin alone, and
    // some solutions do. Past the cap, a seeded sample of them.
    private static (List<List<ScriptStep>> Orders, bool Sampled) Orders(IReadOnlyList<ScriptStep> pulls)
    {
        long count = 0;
        long run = 1;
        for (var k = 0; k <= pulls.Count && count <= MaxOrders; k++)
        {
            count += run;
            run *= pulls.Count - k;
        }

        var all = new List<List<ScriptStep>>();
        if (count <= MaxOrders)
        {
            Extend([], [.. pulls], all);
            return (all, false);
        }

        all.Add([]);
        var random = new Random(Seed);
        var seen = new HashSet<string> { string.Empty };
        while (all.Count < MaxOrders)
        {
            var order = pulls.OrderBy(_ => random.Next()).Take(random.Next(1, pulls.Count + 1)).ToList();
            if (seen.Add(Key(order)))
            {
                all.Add(order);
            }
        }

        return (all, true);
    }

    private static void Extend(List<ScriptStep> order, List<ScriptStep> left, List<List<ScriptStep>> into)
    {
        into.Add([.. order]);
        for (var i = 0; i < left.Count; i++)
        {
            var next = left[i];
            left.RemoveAt(i);
            order.Add(next);
            Extend(order, left, into);
            order.RemoveAt(order.Count - 1);
            left.Insert(i, next);
        }
    }

    private static RunOutcome? Decided(Dictionary<string, (RunOutcome Outcome, bool Before)> decided, List<ScriptStep> order)
    {
        for (var k = 0; k <= order.Count; k++)
        {
            if (decided.TryGetValue(Key(order.Take(k)), out var end) && (end.Before || k == order.Count))
            {
                return end.Outcome;
            }
        }

        return null;
    }

    private static string Key(IEnumerable<ScriptStep> steps) => string.Join(";", steps.Select(s => s.DragTo is { } to ? $"{s.Target}>{to.X},{to.Y}" : s.Target));

    private static float RunSeconds(LevelDefinition level, float delay) =>
        Math.Max(20f, level.Solution.Taps().Select(t => t.Time + t.DragSeconds).DefaultIfEmpty(0f).Max() + delay + Settle);

    private static RunResult Play(LevelDefinition level, IReadOnlyList<ScriptStep> script, float seconds) =>
        LevelRun.Play(
            new RunOptions { Level = level, Script = script, Seconds = seconds, Seed = Seed },
            static () =>
            {
                CharacterTemplates.Register();
                CarTemplates.Register();
                EffectTemplates.Register();
                return (new GameConfig { WinningMoneyMin = 20, WinningMoneyMax = 31 }, new LevelLoopingConfig { levelIdBeforeLoop = 100 });
            });
}
