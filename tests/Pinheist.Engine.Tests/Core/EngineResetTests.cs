namespace Pinheist.Engine.Tests;

public sealed class EngineResetTests
{
    private const float Frame = 1f / 60f;

    private static int _loadsHeard;

    // Each service: a change away from its defaults, and a reading of its state (which may step a frame)
    // that a fresh engine gives as the default. The random generator, device clock, store, main-thread
    // queue and pause have their own reset tests beside their other cases.
    private static readonly Dictionary<string, (Action Change, Func<string> Read, string Default)> Services = new()
    {
        ["clock"] = (
            () =>
            {
                Time.TimeScale = 2f;
                Time.FixedDeltaTime = 0.01f;
                Time.MaximumDeltaTime = 0.5f;
                Time.MaxFixedStepsPerFrame = 3;
                Time.TargetFrameRate = 30;
                GameEngine.Step(0.05f);
            },
            () => $"scale {Time.TimeScale} fixed {Time.FixedDeltaTime} max {Time.MaximumDeltaTime} steps {Time.MaxFixedStepsPerFrame} "
                + $"rate {Time.TargetFrameRate} frame {Time.FrameCount} at {Time.GameTime}/{Time.UnscaledTime}/{Time.FixedTime} "
                + $"dt {Time.DeltaTime}/{Time.UnscaledDeltaTime} in fixed {Time.InFixedStep}",
            "scale 1 fixed 0.02 max 0.1 steps 8 rate 60 frame 0 at 0/0/0 dt 0/0 in fixed False"),

        // Time owed to fixed steps would run one in the first short frame of the next engine.
        ["fixed steps owed"] = (
            () => GameEngine.Step(0.039f),
            () =>
            {
                GameEngine.Step(0.005f);
                return $"fixed time {Time.FixedTime}";
            },
            "fixed time 0"),
        ["layers"] = (
            () =>
            {
                LayerMask.SetLayerName(8, "Pins");
                LayerMask.SetLayerName(0, "Floor");
            },
            () => $"{LayerMask.NameToLayer("Pins")} '{LayerMask.LayerToName(0)}' '{LayerMask.LayerToName(8)}' {LayerMask.GetMask("Default", "UI").Value}",
            "-1 'Default' '' 33"),
        ["screen"] = (
            () => Screen.SetSize(400, 0),
            () => $"{Screen.Width}x{Screen.Height} {Screen.Aspect}",
            $"1080x1920 {1080f / 1920f}"),
        ["templates"] = (
            () => Templates.Register("crate", () => new GameObject("crate")),
            () => $"{Templates.Names.Count} {Templates.Contains("crate")} {Templates.Load("crate") is null}",
            "0 False True"),

        // A scene registered, one replacing all at the end of the frame and one joining in steps, all asked for and none run yet.
        ["scenes"] = (
            () =>
            {
                SceneManager.Register("level", _ => new GameObject("level root"));
                SceneManager.Register("slow", Slow);
                SceneManager.LoadSceneAsync("slow", LoadSceneMode.Additive);
                SceneManager.LoadScene("level");
            },
            () =>
            {
                GameEngine.Step(Frame);
                return $"{SceneManager.IsRegistered("level")} active {SceneManager.ActiveScene.Name} "
                    + $"all {string.Join(",", SceneManager.Scenes)} {GameObject.Find("level root") is null}";
            },
            "False active Untitled all Untitled True"),
        ["scene loaded handlers"] = (
            () => SceneManager.SceneLoaded += (_, _) => _loadsHeard++,
            () =>
            {
                var before = _loadsHeard;
                SceneManager.Register("probe", _ => { });
                SceneManager.LoadScene("probe");
                GameEngine.Step(Frame);
                return $"heard {_loadsHeard - before}";
            },
            "heard 0"),
    };

    public static TheoryData<string> ServiceNames => new(Services.Keys);

    [Theory]
    [MemberData(nameof(ServiceNames))]
    public void A_reset_leaves_nothing_of_the_old_world_in_a_service(string service)
    {
        var (change, read, defaults) = Services[service];
        _ = new HeadlessHost();
        change();
        Assert.NotEqual(defaults, read());

        GameEngine.Reset();

        Assert.Equal(defaults, read());
    }

    private static IEnumerable<float> Slow(Scene scene)
    {
        new GameObject("slow root");
        yield return 0.5f;
        yield return 0.9f;
    }
}
