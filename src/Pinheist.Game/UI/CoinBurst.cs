using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>
/// Coins credited with a show: they burst out of where they were won, fly into the top bar's coin and
/// land one after another, each landing counting its share onto the counter and pulsing it. The coins
/// are the store's already; only the counter waits for them, and <see cref="Finish"/> settles it at once.
/// Runs on unscaled time, over everything but the fade.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const float CoinSize = 96f;

    /// <summary>The time to spread out from the point they were won.</summary>
    public const float BurstSeconds = 0.3f;

    /// <summary>The time each coin takes from its place in the burst to the counter.</summary>
    public const float FlightSeconds = 0.5f;

    /// <summary>Between one coin setting off for the counter and the next.</summary>
    public const float Stagger = 0.06f;

    public const float PulseSeconds = 0.2f;
    public const float IconPulse = 1.35f;
    public const float CounterPulse = 1.1f;

    // The burst's ring: the golden angle spreads any number of coins evenly without a random draw,
    // so a replay is not moved by the picture.
    private const float GoldenAngle = 2.39996323f;

    private readonly List<GameObject> _coins = [];
    private int _owed;

    /// <summary>The counter coins count onto as they land.</summary>
    public TextCounter? counter;

    /// <summary>Where the coins land, and pulses: the top bar's coin.</summary>
    public RectTransform? icon;

    /// <summary>Pulses more gently with each landing: the counter's pill.</summary>
    public RectTransform? pill;

    /// <summary>Coins on screen now, in the burst or on their way.</summary>
    public int InFlight => _coins.Count;

    /// <summary>Credited coins the counter has not counted yet.</summary>
    public int Owed => _owed;

    /// <summary>How many coins fly for an amount: one for each ten, from 5 up to 14.</summary>
    public static int CoinsFor(int amount) => Math.Clamp(amount / 10, 5, 14);

    /// <summary>The time from the start of a burst of this many coins until the last has landed.</summary>
    public static float Seconds(int coins) => BurstSeconds + ((coins - 1) * Stagger) + FlightSeconds;

    /// <summary>
    /// Flies <paramref name="amount"/> coins, already credited, from the centre of <paramref name="from"/>
    /// to the counter after <paramref name="delay"/> seconds; with nothing to fly from or to, the counter counts them at once.
    /// </summary>
    public void Fly(RectTransform? from, int amount, float delay = 0f)
    {
        _owed += amount;
        if (delay > 0f)
        {
            DOVirtual.DelayedCall(delay, () => Launch(from, amount), ignoreTimeScale: true).SetId(this);
        }
        else
        {
            Launch(from, amount);
        }
    }

    /// <summary>Every coin still flying lands at once: the counter counts what they carried.</summary>
    public void Finish()
    {
        DOTween.Kill(this);
        foreach (var coin in _coins)
        {
            EngineObject.Destroy(coin);
        }

        _coins.Clear();
        Settle(_owed);
        icon?.Transform.LocalScale = Vector3.One;
        pill?.Transform.LocalScale = Vector3.One;
    }

    private void Launch(RectTransform? from, int amount)
    {
        if (from == null || icon == null || !from.GameObject.ActiveInHierarchy || amount <= 0)
        {
            Settle(Math.Min(amount, _owed));
            return;
        }

        var start = from.CanvasRect.Center;
        var coins = CoinsFor(amount);
        var left = amount;
        for (var i = 0; i < coins; i++)
        {
            // The shares add up to the amount, the last taking what division left over.
            var share = i == coins - 1 ? left : amount / coins;
            left -= share;
            var angle = i * GoldenAngle;
            var reach = 110f + (90f * ((i * 7) % coins) / coins);
            var spread = start + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
            Launch(start, spread, i * Stagger, share);
        }
    }

    private void Launch(Vector2 start, Vector2 spread, float wait, int share)
    {
        var rect = RectTransform.Pinned("Flying Coin", Transform, Anchors.BottomLeft, start, new Vector2(CoinSize, CoinSize));
        rect.Pivot = Anchors.Centre;
        rect.Transform.LocalScale = new Vector3(0.4f);
        UiParts.Picture(rect, Color.White, Pictures.Coin).RaycastTarget = false;
        var coin = rect.GameObject;
        _coins.Add(coin);

        var into = icon!;
        var burst = 0f;
        var flight = 0f;
        DOTween.Sequence()
            .Append(DOTween.To(() => burst, t => rect.AnchoredPosition = Vector2.Lerp(start, spread, burst = t), 1f, BurstSeconds).SetEase(Ease.OutCubic))
            .Join(rect.Transform.DOScale(1f, BurstSeconds).SetEase(Ease.OutBack))
            .AppendInterval(wait)
            .Append(DOTween.To(
                () => flight,
                t =>
                {
                    // Aimed at the counter as it stands each frame, curving up and over on the way.
                    flight = t;
                    var end = into.CanvasRect.Center;
                    var lift = new Vector2(0f, 160f * MathF.Sin(MathF.PI * t));
                    rect.AnchoredPosition = Vector2.Lerp(spread, end, Easing.Evaluate(Ease.InCubic, t)) + lift;
                    rect.Transform.LocalScale = new Vector3(1f - (0.35f * t));
                },
                1f,
                FlightSeconds))
            .AppendCallback(() => Land(coin, share))
            .SetUpdate(true)
            .SetId(this);
    }

    private void Land(GameObject coin, int share)
    {
        _coins.Remove(coin);
        EngineObject.Destroy(coin);
        Settle(share);
        Pulse(icon, IconPulse);
        Pulse(pill, CounterPulse);
    }

    private void Settle(int share)
    {
        if (share == 0)
        {
            return;
        }

        _owed -= share;
        if (counter != null)
        {
            counter.Count(counter.nextValue + share);
        }
    }

    private static void Pulse(RectTransform? rect, float scale)
    {
        if (rect == null)
        {
            return;
        }

        var t = rect.Transform;
        DOTween.Kill(t);
        t.LocalScale = new Vector3(scale);
        t.DOScale(1f, PulseSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }
}
