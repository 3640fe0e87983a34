using System.Globalization;

namespace Pinheist.Desktop;

/// <summary>What the window loop's frames cost: the work before presenting, and the whole frame including the wait for the next.</summary>
internal sealed class FrameTimings
{
    // The first frames pay for shader compilation and the JIT; they say nothing of the steady cost.
    private const int WarmUpFrames = 5;

    private readonly List<double> _work = [];
    private readonly List<double> _frame = [];
    private int _seen;

    public void Add(TimeSpan work, TimeSpan frame)
    {
        if (++_seen <= WarmUpFrames)
        {
            return;
        }

        _work.Add(work.TotalMilliseconds);
        _frame.Add(frame.TotalMilliseconds);
    }

    public string Summary() => _work.Count == 0
        ? $"{_seen} frames, too few to time"
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{_seen} frames; median frame {Median(_frame):F2} ms, of which drawing and stepping {Median(_work):F2} ms (90th percentile {Percentile(_work, 0.9):F2} ms)");

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
