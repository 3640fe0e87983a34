using System.Collections.Concurrent;
using Pinheist.Engine;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// Pictures painted on other threads before they are first drawn (while the window opens), so the first
/// frame only uploads them. A picture not ready in time, or whose painting failed, is painted when drawn
/// as it would have been without this.
/// </summary>
internal sealed class PaintAhead
{
    private readonly ConcurrentDictionary<Sprite, byte[]> _pixels = new(ReferenceEqualityComparer.Instance);

    private PaintAhead()
    {
    }

    public static PaintAhead Start(IReadOnlyList<Sprite> sprites)
    {
        var ahead = new PaintAhead();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };
        // A picture of a model is drawn by the renderer on its own thread, never ahead.
        var painted = sprites.Where(s => !s.IsModel).ToList();
        _ = Task.Run(() => Parallel.ForEach(painted, options, ahead.Paint));
        return ahead;
    }

    /// <summary>The sprite's pixels if they are ready, handed over once.</summary>
    public byte[]? Take(Sprite sprite) => _pixels.TryRemove(sprite, out var pixels) ? pixels : null;

    private void Paint(Sprite sprite)
    {
        try
        {
            _pixels[sprite] = sprite.Paint();
        }
        catch (Exception)
        {
            // Painted again when drawn, which reports the fault.
        }
    }
}
