using System.Collections;
using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// The loading screen the game opens on: it loads <see cref="nextSceneToLoad"/> beside itself behind a
/// progress bar, hands it the stage, fades away and removes itself.
/// </summary>
public sealed class Splash : Behaviour
{
    public const float LeadInFill = 0.2f;
    public const float LeadInSeconds = 0.5f;
    public const float FadeSeconds = 1.5f;
    public const float LingerSeconds = 1.5f;

    public Image? loadingProgress;
    public CanvasGroup? canvasGroup;
    public Label? progressText;
    public string nextSceneToLoad = "GamePlay";

    private float _currentLoadingProgress;

    /// <summary>The progress worked out from a load's own, before the bar's display offset.</summary>
    public static float LoadingProgress(float progress) => MathF.Min(Math.Clamp((progress / 0.9f) + 0.2f, 0f, 1f), 1f);

    /// <summary>What the bar shows for a progress: 0.1 less, so it never reads more than 90%.</summary>
    public static float DisplayedFill(float loadingProgress) => loadingProgress > 0.1f ? loadingProgress - 0.1f : loadingProgress;

    // The first frame is drawn before Start: it shows an empty bar and where the load's figures begin.
    protected override void Awake()
    {
        if (loadingProgress != null)
        {
            loadingProgress.FillAmount = 0f;
        }

        ShowPercent(DisplayedFill(LoadingProgress(0f)));
    }

    protected override void Start()
    {
        if (loadingProgress == null)
        {
            StartCoroutine(LoadAsynchronously());
            return;
        }

        loadingProgress.FillAmount = 0f;
        loadingProgress.DOFillAmount(LeadInFill, LeadInSeconds).SetEase(Ease.Linear).OnComplete(() => StartCoroutine(LoadAsynchronously()));
    }

    private IEnumerator LoadAsynchronously()
    {
        var operation = SceneManager.LoadSceneAsync(nextSceneToLoad, LoadSceneMode.Additive);
        if (operation is null)
        {
            yield break;
        }

        // A load takes its steps at the ends of frames, so before the first there is nothing to show.
        yield return null;
        while (!operation.IsDone)
        {
            _currentLoadingProgress = LoadingProgress(operation.Progress);
            if (loadingProgress != null)
            {
                loadingProgress.FillAmount = DisplayedFill(_currentLoadingProgress);
                ShowPercent(loadingProgress.FillAmount);
            }

            yield return null;
        }

        if (SceneManager.GetSceneByName(nextSceneToLoad) is { } scene)
        {
            SceneManager.SetActiveScene(scene);
        }

        if (canvasGroup == null)
        {
            Destroy(GameObject, LingerSeconds);
            yield break;
        }

        // Home shows through from the first frame of the fade, so from then on its buttons take the clicks.
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
        canvasGroup.DOFade(0f, FadeSeconds).OnComplete(() => Destroy(GameObject, LingerSeconds));
    }

    private void ShowPercent(float fill)
    {
        if (progressText != null)
        {
            progressText.Text = string.Format(CultureInfo.InvariantCulture, "Loading... {0}%", (int)MathF.Floor(fill * 100f));
        }
    }
}
