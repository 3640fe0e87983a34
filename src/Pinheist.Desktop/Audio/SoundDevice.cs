using Raylib_cs;

namespace Pinheist.Desktop.Audio;

/// <summary>
/// The sound device, and the engine's voices played through it while it is open. A machine with no sound
/// card plays nothing and says nothing: the game goes on without it.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    private readonly RaylibAudio _backend = new();

    private SoundDevice(bool ready)
    {
        IsReady = ready;
        Engine.AudioBackend.Use(_backend);
    }

    public bool IsReady { get; }

    public static SoundDevice Open()
    {
        // miniaudio reports a missing device as a warning and ALSA prints its search to stderr;
        // on a machine without sound both are the expected outcome, not news.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new QuietStderr())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var ready = Raylib.IsAudioDeviceReady();
        Engine.Log.Info(ready ? "Sound device open" : "No sound device; playing silently");
        return new SoundDevice(ready);
    }

    public void Dispose()
    {
        Engine.AudioBackend.Use(null);
        _backend.Dispose();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
