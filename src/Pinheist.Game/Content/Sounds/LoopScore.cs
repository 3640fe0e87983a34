using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// A music loop of a whole number of beats, written note by note. A note that rings past the end comes
/// back in at the start, so the last sample flows into the first. Each distinct note is made once however
/// often the score plays it.
/// </summary>
internal sealed class LoopScore
{
    private readonly float[] _samples;
    private readonly Dictionary<(string Voice, float Hz, float Beats), float[]> _notes = [];

    public LoopScore(float bpm, int beats)
    {
        Bpm = bpm;
        _samples = new float[Synth.LoopFrames(bpm, beats)];
    }

    public float Bpm { get; }

    public float[] Samples => _samples;

    public float Seconds(float beats) => beats * 60f / Bpm;

    public void Add(float beat, float[] sound, float gain = 1f)
    {
        // Only a note that crosses the seam needs the wrapping mix, which costs a division a sample.
        var at = Seconds(beat);
        if (Synth.FramesIn(at) + sound.Length <= _samples.Length)
        {
            Synth.Mix(_samples, sound, at, gain);
        }
        else
        {
            Synth.MixLooped(_samples, sound, at, gain);
        }
    }

    /// <summary>Plays a note of a voice, made by <paramref name="make"/> from its frequency and length in seconds.</summary>
    public void Play(string voice, Func<float, float, float[]> make, float beat, string note, float beats, float gain = 1f)
    {
        var hz = Pitch.Hz(note);
        var key = (voice, hz, beats);
        if (!_notes.TryGetValue(key, out var sound))
        {
            sound = make(hz, Seconds(beats));
            _notes[key] = sound;
        }

        Add(beat, sound, gain);
    }
}
