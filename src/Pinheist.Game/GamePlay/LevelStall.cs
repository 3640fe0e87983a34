using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Tells when a level has come to a standstill the player cannot undo: every pin has been pulled at least
/// once, the level is still undecided, and no character, officer or loose body (every dynamic body of the
/// level, the fallen among them), nor any pin, has moved for <see cref="StillSeconds"/> of game time.
/// It only watches; nothing in the level changes for it.
/// </summary>
public sealed class LevelStall
{
    /// <summary>How long everything must have stood still.</summary>
    public const float StillSeconds = 3f;

    /// <summary>How far a body may creep from where it was last seen still before it counts as moving.</summary>
    public const float Creep = 0.05f;

    private readonly List<(Transform Body, Vector3 At)> _watched = [];
    private Level? _level;
    private Pin[] _pins = [];
    private float _still;

    /// <summary>Whether the level was at a standstill at the last step.</summary>
    public bool IsStuck { get; private set; }

    /// <summary>Forgets what it saw: the next step starts watching afresh.</summary>
    public void Reset()
    {
        _level = null;
        _watched.Clear();
        _pins = [];
        _still = 0f;
        IsStuck = false;
    }

    /// <summary>Looks at the level after a frame of <paramref name="deltaTime"/> seconds of game time.</summary>
    public bool Step(Level? level, bool undecided, float deltaTime)
    {
        if (level == null || !undecided)
        {
            Reset();
            return false;
        }

        if (!ReferenceEquals(level, _level))
        {
            Reset();
            Watch(level);
        }

        if (Moved())
        {
            _still = 0f;
        }
        else
        {
            _still += deltaTime;
        }

        IsStuck = _still >= StillSeconds && _pins.All(p => p.Pulled);
        return IsStuck;
    }

    private void Watch(Level level)
    {
        _level = level;
        _pins = level.GetComponentsInChildren<Pin>(includeInactive: true);
        foreach (var body in level.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            if (body.BodyType == RigidbodyType2D.Dynamic)
            {
                _watched.Add((body.Transform, body.Transform.Position));
            }
        }

        foreach (var pin in _pins)
        {
            _watched.Add((pin.Transform, pin.Transform.Position));
        }
    }

    // Anything gone from the level or sliding is movement; once anything has moved, all are seen anew from here.
    private bool Moved()
    {
        var moved = _pins.Any(p => p.state == PinState.MOVING);
        for (var i = 0; i < _watched.Count && !moved; i++)
        {
            var (body, at) = _watched[i];
            moved = body != null && body.GameObject.ActiveInHierarchy && Vector3.Distance(body.Position, at) > Creep;
        }

        if (moved)
        {
            for (var i = 0; i < _watched.Count; i++)
            {
                var body = _watched[i].Body;
                if (body != null)
                {
                    _watched[i] = (body, body.Position);
                }
            }
        }

        return moved;
    }
}
