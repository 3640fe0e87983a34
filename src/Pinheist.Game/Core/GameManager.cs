using System.Globalization;
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;

namespace Pinheist.Game;

/// <summary>
/// Moves the game through PREPARE, PLAYING and STOP, one level at a time, and tells the level loader, the
/// UI, the sound player and the analytics about each move. Every level object consults
/// <see cref="currentGameState"/> before it acts, so the state is also the game's freeze switch. Play runs
/// at <see cref="PlayTimeScale"/>. Lives on the scene object "SYSTEM".
/// </summary>
public sealed class GameManager : Manager<GameManager>
{
    public const string SystemObjectName = "SYSTEM";

    /// <summary>Game time runs this much faster than real time while a level is played.</summary>
    public const float PlayTimeScale = 1.3f;

    /// <summary>Screens taller than 16:9 by more than this see the level from further back.</summary>
    private const float TallScreenRatio = 1.1f;
    private const float TallScreenCameraPullBack = 7f;

    // How far past the level's plane the fitted camera sees.
    private const float FarBeyondLevel = 60f;

    public GameConfig? gameConfig;
    public GameState currentGameState = GameState.PREPARE;
    public GameObject? mainCameraGroup;
    public ShopConfig? shopConfig;
    public bool enableDebugMode = true;

    /// <summary>
    /// Whether the camera group follows the window: every frame it frames the current level whole for the
    /// screen's size (<see cref="CameraFit"/>). Without it a tall screen only pulls the camera back once, at creation.
    /// </summary>
    public bool fitCameraToLevel;

    /// <summary>Raised for each end that counts, once the level, the screens and the analytics have been told of it.</summary>
    public event Action<EndGameType>? Ended;

    public void PrepareGame()
    {
        currentGameState = GameState.PREPARE;
        LevelManager.Instance?.OnPrepareGame();
        UiManager.Instance?.OnPrepareGame();
        SoundManager.Instance?.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);
    }

    public void StartGame()
    {
        currentGameState = GameState.PLAYING;
        LevelManager.Instance?.OnStartGame();
        UiManager.Instance?.OnStartGame();
        SoundManager.Instance?.PlayBackgroundSound(SoundType.BG_SOUND_INGAME);
        FirebaseManager.LogEventLevelStarted(GameBase.CurrentLevel, LevelName());
        Time.TimeScale = PlayTimeScale;
    }

    /// <summary>Ends the level; only the first end counts unless forced (a target that played its own ending forces it).</summary>
    public void EndGame(EndGameType type, bool forceEndGame)
    {
        if (currentGameState == GameState.STOP && !forceEndGame)
        {
            return;
        }

        currentGameState = GameState.STOP;
        LevelManager.Instance?.OnEndGame(type);
        Time.TimeScale = 1f;
        UiManager.Instance?.OnEndGame(type);
        if (type == EndGameType.LOSE)
        {
            FirebaseManager.LogEventLevelFailed(GameBase.CurrentLevel, LevelName());
        }
        else if (type == EndGameType.WIN)
        {
            FirebaseManager.LogEventLevelCompleted(GameBase.CurrentLevel, LevelName());
        }

        Ended?.Invoke(type);
    }

    /// <summary>Height over width, relative to a portrait 16:9 screen: 1 for 1080×1920.</summary>
    public static float ScreenRatio(int width, int height) => height * 9f / (width * 16f);

    protected override void Awake()
    {
        base.Awake();
        GameLayers.Apply();
        var ratio = ScreenRatio(Screen.Width, Screen.Height);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"screenRatio {ratio}"));
        if (!fitCameraToLevel && ratio > TallScreenRatio && mainCameraGroup is not null)
        {
            var p = mainCameraGroup.Transform.Position;
            mainCameraGroup.Transform.Position = new Vector3(p.X, p.Y, p.Z - TallScreenCameraPullBack);
        }
    }

    protected override void Start()
    {
        GameBase.SetOwnedSkin(1, true);
        GameBase.SetOwnedCarSkin(1, true);
        PrepareGame();
    }

    // After everything has moved, so the frame drawn next is fitted to the window it is drawn in, resized or not.
    protected override void LateUpdate()
    {
        if (!fitCameraToLevel || mainCameraGroup is null)
        {
            return;
        }

        var camera = mainCameraGroup.GetComponentInChildren<Camera>();
        var frame = LevelManager.Instance?.currentLevel is { } level ? level.frame : LevelFrame.Default;
        var position = CameraFit.Position(frame, Screen.Width, Screen.Height, camera?.FieldOfView ?? GamePlayScene.FieldOfView);
        mainCameraGroup.Transform.Position = position;
        if (camera is not null)
        {
            // The earth behind the level must stay in sight from however far back a narrow window puts the camera.
            camera.FarClipPlane = MathF.Max(camera.FarClipPlane, -position.Z + FarBeyondLevel);
        }
    }

    /// <summary>The current level's object name, which analytics report as the map.</summary>
    public static string LevelName() => LevelManager.Instance?.currentLevel is { } level ? level.GameObject.Name : string.Empty;
}
