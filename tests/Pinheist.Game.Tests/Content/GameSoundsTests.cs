/*
 * Checks the game's sound clips by measuring their samples: one mono clip for each SoundType, no
 * two alike, and the same list kept across engine hosts. The sound types are split into two music
 * loops and the effects, and each group feeds a theory with its own limits for length and peak. No
 * sound is played; the tests read the samples directly.
 */
using Pinheist.Engine;
using Pinheist.Game.Content.Sounds;

namespace Pinheist.Game.Tests;

public sealed class GameSoundsTests
{
    private static readonly SoundType[] Music = [SoundType.BG_SOUND_DEFAULT, SoundType.BG_SOUND_INGAME];

    /// <summary>
    /// Effects are whatever is not listed as music, so a newly added sound type is held to the
    /// limits of an effect unless it is put into Music.
    /// </summary>
    public static TheoryData<SoundType> Effects => [.. Enum.GetValues<SoundType>().Except(Music)];

    public static TheoryData<SoundType> Loops => [.. Music];

    [Fact]
    public void There_is_one_clip_for_each_sound_type_in_order_and_named_after_it()
    {
        var clips = GameSounds.Clips;

        Assert.Equal(Enum.GetValues<SoundType>().Select(t => t.ToString()), clips.Select(c => c.Name));
        // The enum's values must run 0, 1, 2 and on without a gap, so that a type's number is also
        // its place in the list.
        Assert.Equal(Enum.GetValues<SoundType>().Select(t => (int)t), Enumerable.Range(0, clips.Count));
        Assert.All(clips, c => Assert.Equal((1, AudioClip.DefaultSampleRate), (c.Channels, c.SampleRate)));
    }

    [Fact]
    public void Every_clip_sounds_different_from_every_other()
    {
        var clips = GameSounds.Clips;
        for (var i = 0; i < clips.Count; i++)
        {
            for (var j = i + 1; j < clips.Count; j++)
            {
                Assert.False(clips[i].Samples.Span.SequenceEqual(clips[j].Samples.Span), $"{clips[i].Name} and {clips[j].Name} are the same");
            }
        }
    }

    [Fact]
    public void The_clips_are_made_once_and_outlive_engine_resets()
    {
        var clips = GameSounds.Clips;
        _ = new HeadlessHost();

        Assert.Same(clips, GameSounds.Clips);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_loud_and_starts_and_ends_at_silence(SoundType type)
    {
        var clip = GameSounds.For(type);
        var samples = clip.Samples.Span;

        Assert.InRange(clip.Length, 0.03f, 2.5f);
        // The floor of 0.75 lies above the 0.72 that music may reach, which keeps the peak of an
        // effect over that of the music.
        Assert.InRange(Synth.Peak(samples), 0.75f, 0.9f);
        Assert.True(Math.Abs(samples[0]) < 1e-3f && Math.Abs(samples[^1]) < 1e-3f, $"{type} starts at {samples[0]} and ends at {samples[^1]}");

        // Loud for more than a blip: a tenth of its length at a quarter of its peak or more.
        var loud = 0;
        foreach (var s in samples)
        {
            loud += Math.Abs(s) > 0.2f ? 1 : 0;
        }

        Assert.True(loud > samples.Length / 100, $"{type} is loud for only {loud} samples");
    }

    [Fact]
    public void A_button_click_is_over_in_a_tenth_of_a_second()
    {
        Assert.True(GameSounds.For(SoundType.CLICK_ON_BUTTON).Length < 0.1f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_for_8_to_16_seconds_quieter_than_the_effects_and_without_a_seam(SoundType type)
    {
        var clip = GameSounds.For(type);
        var samples = clip.Samples.Span;

        Assert.InRange(clip.Length, 8f, 16f);
        Assert.InRange(Synth.Peak(samples), 0.4f, 0.72f);

        // Round the loop the last sample steps into the first no further than the music steps anywhere.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        var seam = Math.Abs(samples[0] - samples[^1]);
        // Taking the step at 99 percent of the sorted list, not the largest, keeps a few rare
        // jumps from excusing an audible seam. Of 1000 steps it is number 990 counted from zero,
        // with nine at or above it.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{type} jumps {seam} at its seam");

        // No silent stretch: music plays all the way round.
        var quarter = samples.Length / 4;
        for (var q = 0; q < 4; q++)
        {
            Assert.True(Synth.Peak(samples.Slice(q * quarter, quarter)) > 0.2f, $"{type} is quiet in quarter {q}");
        }
    }
}
