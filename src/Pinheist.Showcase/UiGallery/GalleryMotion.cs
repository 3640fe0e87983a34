/*
 * Drives the gallery's moving controls from the unscaled clock, so they keep going whatever the
 * time scale is. UiGalleryScene fills in the properties while it builds the screen; Update then
 * recomputes each value from the current time alone and skips the controls that are still null.
 */
using System.Globalization;
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Showcase.UiGallery;

/// <summary>Keeps the gallery alive: bars and the dial fill and empty, the model turns, the toast fades, coins count up.</summary>
internal sealed class GalleryMotion : Behaviour
{
    public Image? Bar { get; set; }

    public Label? BarText { get; set; }

    public Image? Column { get; set; }

    public Image? Dial { get; set; }

    public Label? DialText { get; set; }

    public Transform? Model { get; set; }

    public CanvasGroup? Toast { get; set; }

    public Label? Coins { get; set; }

    public RectTransform? CoinPill { get; set; }

    protected override void Update()
    {
        var t = Time.UnscaledTime;
        // The sine is mapped to 0..1, so the bar runs between 0.15 and 1 while the column runs the
        // other way, between 1 and 0.2.
        var wave = 0.5f + (0.5f * MathF.Sin(t * 1.3f));
        if (Bar is not null)
        {
            Bar.FillAmount = 0.15f + (0.85f * wave);
        }

        BarText?.Text = string.Create(CultureInfo.InvariantCulture, $"Loading... {(int)MathF.Round((Bar?.FillAmount ?? 0f) * 100f)}%");
        if (Column is not null)
        {
            Column.FillAmount = 1f - (0.8f * wave);
        }

        if (Dial is not null)
        {
            // One turn takes five seconds, and the cast below truncates, so the text runs from 0%
            // to 99%.
            Dial.FillAmount = (t * 0.2f) % 1f;
            DialText?.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)(Dial.FillAmount * 100f)}%");
        }

        Model?.LocalEulerAngles = new Vector3(0f, 25f * MathF.Sin(t * 0.9f), 0f);
        // The stretched sine is clamped, so the toast holds at full above a sine of 1/3 and stays
        // hidden below -1/3.
        Toast?.Alpha = Math.Clamp((MathF.Sin(t * 0.8f) * 1.5f) + 0.5f, 0f, 1f);
        if (Coins is not null && CoinPill is not null)
        {
            // Coins count up in bursts, and the pill in the top bar keeps the number inside it.
            Coins.Text = (1250 + ((int)(t * t * 40f) % 98000)).ToString("N0", CultureInfo.InvariantCulture);
            var row = CoinPill.GetComponent<HorizontalLayoutGroup>();
            if (row is not null)
            {
                // The row is laid out after the text changes and before PreferredWidth is read, so
                // the pill is sized for the new number.
                row.LayoutNow();
                CoinPill.SizeDelta = CoinPill.SizeDelta with { X = row.PreferredWidth };
            }
        }
    }
}
