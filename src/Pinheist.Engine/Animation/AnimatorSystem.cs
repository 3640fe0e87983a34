namespace Pinheist.Engine;

/// <summary>
/// Advances every active, enabled animator once a frame on game time, in the order they were enabled.
/// An animator enabled during the pass (by an event, say) waits for the next frame.
/// </summary>
internal sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = [];
    private Animator[] _pass = [];

    internal static AnimatorSystem Current => World.Current.System<AnimatorSystem>();

    public override void Update()
    {
        var count = _animators.Count;
        if (count == 0)
        {
            return;
        }

        if (_pass.Length < count)
        {
            _pass = new Animator[Math.Max(count, _pass.Length * 2)];
        }

        _animators.CopyTo(_pass);
        var dt = Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _pass[i];
            _pass[i] = null!;

            // One disabled by an earlier animator's event sits out the rest of the pass.
            if (animator.IsActiveAndEnabled && animator.Registered)
            {
                try
                {
                    animator.Advance(dt);
                }
                catch (Exception ex)
                {
                    Log.Error($"Animator on {animator.GameObject.Name} threw {ex}");
                }
            }
        }
    }

    internal void Add(Animator animator)
    {
        if (!animator.Registered)
        {
            animator.Registered = true;
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator)
    {
        if (animator.Registered)
        {
            animator.Registered = false;
            _animators.Remove(animator);
        }
    }
}
