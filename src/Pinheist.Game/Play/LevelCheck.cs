using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Play;

/// <summary>What checking one level found: how its recorded solution ended, and how the other pull orders did.</summary>
public sealed record LevelCheckResult(LevelDefinition Level, RunOutcome Result, float Time, int Orders, int WinningOrders, bool Sampled, string? Failure)
{
    public bool Passed => Failure is null;

    /// <summary>One line: the level, its solution's result and time, the share of pull orders that win, and the verdict.</summary>
    public string Line()
    {
        var share = string.Create(CultureInfo.InvariantCulture,
            $"{WinningOrders} of {Orders}{(Sampled ? " sampled" : string.Empty)} pull orders win ({100.0 * WinningOrders / Math.Max(1, Orders):0}%)");
        var solution = Result == RunOutcome.WIN ? string.Create(CultureInfo.InvariantCulture, $"WIN in {Time:0.0} s") : $"solution gives {Result}";
        var verdict = Failure is null ? "passed" : $"failed: {Failure}";
        return $"level {Level.Id} ({Path.GetFileName(Level.File)}): {solution}; {share}: {verdict}";
    }
}

/// <summary>
/// Proves a level fair: its recorded solution must win, and some other order of pulls must not, so that
/// it neither wins whatever the player does nor cannot be won. The orders are every order of every choice
/// of the level's pulls, pulling nothing included (a pull being a tappable pin, or a drag of the solution
/// as it was recorded), a pull every <see cref="PullInterval"/> seconds so the world settles between them;
/// an order that loses or leaves the level undecided counts against winning. Runs are deterministic, so an order
/// whose level ended after its first k pulls decides every order that starts the same way, and those are
/// not played again. Past <see cref="MaxOrders"/> orders a seeded sample is played instead. A solution
/// that only wins when pulled sooner after the start than a player could (<see cref="EarliestPull"/>) fails too.
/// </summary>
public static class LevelCheck
{
    public const float PullInterval = 1.5f;

    /// <summary>Game time the last pull gets to play out.</summary>
    public const float Settle = 12f;

    public const int MaxOrders = 64;

    public const int Seed = 1;

    /// <summary>No solution may pull sooner after the start than a player who has just pressed play can.</summary>
    public const float EarliestPull = 0.5f;

    public static LevelCheckResult Check(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var solution = Play(level, RunScript.Of(level.Solution), Math.Max(20f, SolutionLength(level) + Settle));
        var pulls = Pulls(level);
        var (orders, sampled) = Orders(pulls);

        // Outcomes by the pulls that were made before the level ended.
        var decided = new Dictionary<string, RunOutcome>();
        var wins = 0;
        foreach (var order in orders)
        {
            if (Decided(decided, order) is not { } outcome)
            {
                var script = order.Select((p, i) => p with { At = 0.5f + (i * PullInterval) }).ToList();
                var run = Play(level, script, 0.5f + (order.Count * PullInterval) + Settle);
                outcome = run.Result;

                // Only an end decides the orders that share the pulls made before it; a level left undecided decides nothing more.
                if (outcome != RunOutcome.NONE)
                {
                    var made = run.Events.Count(e => e.Kind is "tap" or "drag");
                    decided[Key(order.Take(made))] = outcome;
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
        return new LevelCheckResult(level, solution.Result, solution.Time, orders.Count, wins, sampled, failure);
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

    private static RunOutcome? Decided(Dictionary<string, RunOutcome> decided, List<ScriptStep> order)
    {
        for (var k = 0; k <= order.Count; k++)
        {
            if (decided.TryGetValue(Key(order.Take(k)), out var outcome))
            {
                return outcome;
            }
        }

        return null;
    }

    private static string Key(IEnumerable<ScriptStep> steps) => string.Join(";", steps.Select(s => s.DragTo is { } to ? $"{s.Target}>{to.X},{to.Y}" : s.Target));

    private static float SolutionLength(LevelDefinition level) =>
        level.Solution.Taps().Select(t => t.Time + t.DragSeconds).DefaultIfEmpty(0f).Max();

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
