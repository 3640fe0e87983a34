using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// The serving side of one stand-in network: loads that complete after a latency and are filled or not,
/// drawn from the network's own seeded generator so that the game's random numbers are left alone.
/// </summary>
public abstract class AdNetwork
{
    private readonly List<PendingLoad> _pending = [];
    private readonly int _salt;
    private Random _random;
    private int _served;

    protected AdNetwork(string name, int salt)
    {
        Name = name;
        _salt = salt;
        _random = NewRandom();

        // Known from the start, so that settings given before the first load still reseed and a reset still clears it.
        AdNetworks.Attach(this);
    }

    public string Name { get; }

    /// <summary>Loads still waiting for an answer.</summary>
    public IReadOnlyList<PendingLoad> PendingLoads => _pending;

    /// <summary>Answers every waiting load at once, as a test driving the network by hand wants.</summary>
    public void CompleteLoads(bool filled)
    {
        foreach (var load in _pending.ToArray())
        {
            Finish(load, filled);
        }
    }

    /// <summary>Asks for an advert; <paramref name="done"/> hears whether one came, on the thread that ticks the engine.</summary>
    protected PendingLoad Load(AdFormat format, Action<bool> done, float extraDelay = 0f)
    {
        var settings = AdNetworks.Settings;
        var latency = settings.Serving == AdServing.Instant ? 0f : extraDelay + (settings.LatencySeconds * (0.5f + (float)_random.NextDouble()));
        var filled = _random.NextDouble() < settings.FillRate;
        var load = new PendingLoad(format, latency, filled, done);
        _pending.Add(load);
        return load;
    }

    /// <summary>A draw from the network's own generator: which of two events comes first, say.</summary>
    protected bool Chance(double probability) => _random.NextDouble() < probability;

    /// <summary>The creative for the next advert served: they take turns, so players see them all.</summary>
    protected HouseAdvert NextCreative() => HouseAdverts.Pick(_served++);

    protected internal virtual void Reset()
    {
        _pending.Clear();
        _served = 0;
        _random = NewRandom();
    }

    internal void Reseed() => _random = NewRandom();

    internal void Tick(float realSeconds)
    {
        if (AdNetworks.Settings.Serving != AdServing.Manual)
        {
            foreach (var load in _pending.ToArray())
            {
                load.Waited += realSeconds;
                if (load.Waited >= load.Latency)
                {
                    Finish(load, load.Filled);
                }
            }
        }
    }

    private void Finish(PendingLoad load, bool filled)
    {
        if (!_pending.Remove(load))
        {
            return;
        }

        try
        {
            load.Done(filled);
        }
        catch (Exception ex)
        {
            Log.Error($"{Name}: a load's answer threw {ex}");
        }
    }

    private Random NewRandom() => AdNetworks.Settings.Seed is { } seed ? new Random(unchecked((seed * 7919) + _salt)) : new Random();

    /// <summary>One load on its way.</summary>
    public sealed class PendingLoad
    {
        internal PendingLoad(AdFormat format, float latency, bool filled, Action<bool> done)
        {
            Format = format;
            Latency = latency;
            Filled = filled;
            Done = done;
        }

        public AdFormat Format { get; }

        /// <summary>Real seconds it takes.</summary>
        public float Latency { get; }

        internal bool Filled { get; }

        internal float Waited { get; set; }

        internal Action<bool> Done { get; }
    }
}
