using System.Diagnostics;
using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Content.Sounds;
using Pinheist.Tools.SoundFiles;

// Writes every game sound as a WAV file to listen to, and says how long making them took.
var folder = args.Length > 0 ? args[0] : Path.Combine("out", "sounds");
Directory.CreateDirectory(folder);

var watch = Stopwatch.StartNew();
var clips = GameSounds.Clips;
var made = watch.Elapsed.TotalMilliseconds;

for (var i = 0; i < clips.Count; i++)
{
    var clip = clips[i];
    var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{i:00}-{clip.Name}.wav"));
    WavFile.Write(clip, path);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}  {clip.Length:0.000} s  peak {Synth.Peak(clip.Samples.Span):0.00}"));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"made {clips.Count} clips in {made:0} ms"));
