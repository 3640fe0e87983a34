using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Widgets;

/// <summary>
/// The game's button: it grows while held, plays its sound on every press (even when it cannot be
/// clicked), and shows its state by swapping the target's picture among <see cref="imgNormal"/>,
/// <see cref="imgPressed"/> and <see cref="imgDisable"/>. The base's own tint starts off, so those
/// pictures are what shows; leave <see cref="Selectable.PressedSprite"/> unset, or the base swaps too.
/// Held, its caption and glyphs sink with the pressed face; let go, it springs back to its size with a
/// little overshoot, on unscaled time.
/// </summary>
public class CustomButton : Button
{
    /// <summary>How long the spring back to the resting size takes.</summary>
    public const float SpringSeconds = 0.24f;

    /// <summary>How far the caption and glyphs sink while the face is pressed, as far as the pressed picture's face does.</summary>
    public const float PressTravel = 8f;

    public Sprite? imgNormal;
    public Sprite? imgDisable;
    public Sprite? imgPressed;

    /// <summary>Shown while a video button waits for a video to be ready.</summary>
    public GameObject? fetchIcon;

    public float scaleValue = 1.1f;

    /// <summary>A <see cref="SoundType"/> value; -1 plays the ordinary click.</summary>
    public int customOnClickSound = -1;

    public Vector3 oriScale;

    private bool _sunk;

    public CustomButton() => TintsByState = false;

    public void SetEnable()
    {
        Interactable = true;
        if (imgNormal is not null)
        {
            Show(imgNormal);
        }
    }

    public void SetDisable()
    {
        Interactable = false;
        if (imgDisable is not null)
        {
            Show(imgDisable);
        }
    }

    /// <summary>For video buttons, called every frame with whether a video is ready; the waiting indicator shows while it is not.</summary>
    public void UpdateContent(bool isEnable, bool isVideoBtn)
    {
        if (isEnable)
        {
            SetEnable();
        }
        else
        {
            SetDisable();
        }

        if (isVideoBtn && fetchIcon is not null)
        {
            fetchIcon.SetActive(!isEnable);
        }
    }

    public void TestSetDisableButton() => SetDisable();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        OnStartScale();
        if (IsInteractable() && imgPressed is not null)
        {
            Show(imgPressed);
            Sink(true);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnScaleEnd();
        Sink(false);
        if (IsInteractable() && imgNormal is not null)
        {
            Show(imgNormal);
        }
    }

    protected override void Start()
    {
        base.Start();
        oriScale = Transform.LocalScale;
        if (imgNormal is not null)
        {
            return;
        }

        try
        {
            imgNormal = OwnImage().Sprite;
        }
        catch (Exception)
        {
            Log.Error("Error while GetComponent<Image>().sprite of: " + GameObject.Name);
        }
    }

    // A button that goes while held (its popup hides) comes back at rest, not grown and sunk.
    protected override void OnDisable()
    {
        base.OnDisable();
        DOTween.Kill(Transform);
        if (oriScale != default)
        {
            Transform.LocalScale = oriScale;
        }

        if (_sunk && IsInteractable() && imgNormal is not null)
        {
            Show(imgNormal);
        }

        Sink(false);
    }

    private void OnStartScale()
    {
        DOTween.Kill(Transform);
        Transform.LocalScale *= scaleValue;
        var sound = customOnClickSound == -1 ? SoundType.CLICK_ON_BUTTON : (SoundType)customOnClickSound;
        SoundManager.Instance?.PlayFxSound(sound);
    }

    private void OnScaleEnd()
    {
        DOTween.Kill(Transform);
        Transform.DOScale(oriScale, SpringSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void Sink(bool down)
    {
        if (_sunk == down)
        {
            return;
        }

        _sunk = down;
        var by = new Vector3(0f, down ? -PressTravel : PressTravel, 0f);
        foreach (var child in Transform.Children)
        {
            child.LocalPosition += by;
        }
    }

    private Image OwnImage() => GetComponent<Image>() ?? throw new InvalidOperationException($"{GameObject.Name} has no image");

    private void Show(Sprite picture)
    {
        if ((TargetGraphic ?? GetComponent<Image>()) is { } target)
        {
            target.Sprite = picture;
        }
    }
}
