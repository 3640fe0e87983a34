using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Widgets;

/// <summary>
/// The game's button: it grows while held, plays its sound on every press (even when it cannot be
/// clicked), and shows its state by swapping the target's picture among <see cref="imgNormal"/>,
/// <see cref="imgPressed"/> and <see cref="imgDisable"/>. The base's own tint starts off, so those
/// pictures are what shows; leave <see cref="Selectable.PressedSprite"/> unset, or the base swaps too.
/// </summary>
public class CustomButton : Button
{
    public Sprite? imgNormal;
    public Sprite? imgDisable;
    public Sprite? imgPressed;

    /// <summary>Shown while a video button waits for a video to be ready.</summary>
    public GameObject? fetchIcon;

    public float scaleValue = 1.1f;

    /// <summary>A <see cref="SoundType"/> value; -1 plays the ordinary click.</summary>
    public int customOnClickSound = -1;

    public Vector3 oriScale;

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
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnScaleEnd();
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

    private void OnStartScale()
    {
        Transform.LocalScale *= scaleValue;
        var sound = customOnClickSound == -1 ? SoundType.CLICK_ON_BUTTON : (SoundType)customOnClickSound;
        SoundManager.Instance?.PlayFxSound(sound);
    }

    private void OnScaleEnd() => Transform.LocalScale = oriScale;

    private Image OwnImage() => GetComponent<Image>() ?? throw new InvalidOperationException($"{GameObject.Name} has no image");

    private void Show(Sprite picture)
    {
        if ((TargetGraphic ?? GetComponent<Image>()) is { } target)
        {
            target.Sprite = picture;
        }
    }
}
