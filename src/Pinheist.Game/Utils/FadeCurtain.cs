using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>Shows the fade's animator state on its image: the clips carry no curves of their own.</summary>
public sealed class FadeCurtain : Behaviour
{
    private Animator? _animator;
    private Image? _image;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _image = GetComponent<Image>();
        Apply();
    }

    // After the animator has played this frame's time.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (_animator != null && _image != null)
        {
            _image.Color = _image.Color with { A = FadeController.Opacity(_animator) };
        }
    }
}
