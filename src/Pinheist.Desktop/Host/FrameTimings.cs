using System.Globalization;

namespace Pinheist.Desktop.Host;

/// <summary>
/// What the window loop's frames cost, by part: stepping the engine and gathering the frame, handing the
/// world and the UI to the GPU, presenting (where a software GL finishes the drawing), and the whole
/// frame including any wait for the next.
/// </summary>
internal sealed class FrameTimings
{
    // The first frames pay for shader compilation and the JIT; they say nothing of the steady cost.
    private const int WarmUpFrames = 5;

    private readonly List<double> _step = [];
    private readonly List<double> _world = [];
    private readonly List<double> _ui = [];
    private readonly List<double> _present = [];
    private readonly List<double> _frame = [];
    private int _seen;

    public void Add(TimeSpan step, TimeSpan world, TimeSpan ui, TimeSpan present, TimeSpan frame)
    {
        if (++_seen <= WarmUpFrames)
        {
            return;
        }

        _step.Add(step.TotalMilliseconds);
        _world.Add(world.TotalMilliseconds);
        _ui.Add(ui.TotalMilliseconds);
        _present.Add(present.TotalMilliseconds);
        _frame.Add(frame.TotalMilliseconds);
    }

    public string Summary() => _frame.Count == 0
        ? $"{_seen} frames, too few to time"
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{_seen} frames; median frame {Median(_frame):F2} ms (90th percentile {Percentile(_frame, 0.9):F2}): step {Median(_step):F2}, world {Median(_world):F2}, UI {Median(_ui):F2}, present {Median(_present):F2}");

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }
}
