using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>What every advert carries besides its creative: the "Ad" badge, the network's name, the test mark, and the call-to-action button.</summary>
internal static class AdMarks
{
    public static readonly Color BadgeColor = Color.FromHex("#FFD23F");
    public static readonly Color TestColor = Color.FromHex("#E63946");

    /// <summary>A yellow "Ad" badge pinned at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Badge(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var badge = RectTransform.Pinned("Ad Badge", parent, anchor, position, size);
        AdParts.Paint(badge, BadgeColor, size.Y * 0.28f);
        Label.On(RectTransform.Filling("Text", badge.Transform), "Ad", size.Y * 0.62f, AdParts.Ink).Wrap = false;
        return badge;
    }

    /// <summary>The red "TEST AD" tag that test units show, as networks mark their test adverts.</summary>
    public static RectTransform TestMark(Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var mark = RectTransform.Pinned("Test Mark", parent, anchor, position, size);
        AdParts.Paint(mark, Color.White, size.Y * 0.5f);
        var face = RectTransform.Filling("Face", mark.Transform, new Vector4(3f));
        AdParts.Paint(face, TestColor, (size.Y * 0.5f) - 3f);
        Label.On(RectTransform.Filling("Text", face.Transform), "TEST AD", size.Y * 0.54f, Color.White).Wrap = false;
        return mark;
    }

    /// <summary>
    /// A chunky pill in the creative's accent colour with a darker lip under it and a gloss on top, its
    /// caption in whichever of dark or white reads on the accent. The returned holder is what pulses.
    /// </summary>
    public static (RectTransform Holder, Button Button) CallToAction(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, HouseAdvert creative)
    {
        var holder = RectTransform.Pinned("Call To Action", parent, anchor, position, size);
        var radius = size.Y / 2f;
        var lip = size.Y * 0.08f;
        AdParts.Paint(RectTransform.Filling("Shadow", holder.Transform, new Vector4(-size.Y * 0.12f, -size.Y * 0.3f, -size.Y * 0.12f, 0f)), Color.Black.WithAlpha(0.3f), sprite: AdArt.Glow());
        AdParts.Paint(RectTransform.Filling("Edge", holder.Transform, new Vector4(-4f, -lip - 4f, -4f, -4f)), AdParts.Ink.WithAlpha(0.55f), radius + 4f);
        AdParts.Paint(RectTransform.Filling("Lip", holder.Transform, new Vector4(0f, -lip, 0f, lip)), creative.Accent.Shade(0.35f), radius);
        var face = RectTransform.Filling("Face", holder.Transform);
        var faceImage = AdParts.Paint(face, creative.Accent, radius);
        faceImage.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();
        AdParts.Paint(RectTransform.Pinned("Gloss", face.Transform, Anchors.Top, new Vector2(0f, -size.Y * 0.1f), new Vector2(size.X - (radius * 1.2f), size.Y * 0.3f)), Color.White.WithAlpha(0.35f), size.Y * 0.15f);

        var light = AdParts.IsLight(creative.Accent);
        var text = creative.CallToAction;
        var fontSize = AdParts.FittedSize(text, size.Y * 0.46f, size.Y * 0.3f, size.X - (radius * 1.1f));
        var caption = Label.On(RectTransform.Filling("Caption", face.Transform), text, fontSize, light ? AdParts.Ink : Color.White);
        caption.Wrap = false;
        if (!light)
        {
            caption.OutlineColor = creative.Accent.Shade(0.55f);
            caption.OutlineWidth = MathF.Max(2f, fontSize * 0.06f);
        }

        caption.ShadowColor = (light ? Color.White : Color.Black).WithAlpha(0.3f);
        caption.ShadowOffset = new Vector2(0f, -fontSize * 0.07f);
        return (holder, button);
    }
}
