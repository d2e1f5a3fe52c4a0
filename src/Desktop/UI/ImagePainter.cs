/*
 * Turns one UI image into triangles handed to the shared batch. Draw works out the tint, rectangle
 * and texture, then picks a path by image type; each path computes corners in the rectangle's
 * local units and sends them through Screen. Sliced and trimmed images also consult the texture's
 * coverage, so that clear areas are left out and, when sliced, white ones skip the texture. The
 * fill buffers are reused from call to call, so one instance must not draw two images at once.
 */
using System.Numerics;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Desktop.UI;

/// <summary>Draws images: simple, sliced (nine-patch) and filled (horizontal, vertical, radial).</summary>
internal sealed class ImagePainter(SpriteTextures textures, UiBatch batch)
{
    private readonly List<Vector2> fill = new();
    /// <summary>
    /// Grown together and kept at equal length; they may be longer than the current polygon, so
    /// only the first fill.Count entries are valid.
    /// </summary>
    private Vector2[] points = new Vector2[16];
    private Vector2[] uvs = new Vector2[16];

    public void Draw(Image image, float alpha, SpriteRegistry sprites, float windowHeight)
    {
        var colour = UiRenderer.ToRaylib(image.Color, image.TransitionTint, alpha);
        if (colour.A == 0) return;
        var rt = image.RectTransform;
        var rect = rt.Rect;
        if (rect.Width == 0f || rect.Height == 0f) return;
        var m = rt.LocalToScreen;
        // Must run before the coverage lookups below: the first Get uploads the texture and
        // records its coverage.
        uint tex = textures.Get(image.Sprite, sprites);

        switch (image.Type)
        {
            case ImageType.Filled:
                ImageFill.Polygon(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, fill);
                if (fill.Count < 3) return;
                if (points.Length < fill.Count) { points = new Vector2[fill.Count * 2]; uvs = new Vector2[fill.Count * 2]; }
                for (int i = 0; i < fill.Count; i++)
                {
                    var f = fill[i];
                    points[i] = Screen(new Vector2(rect.X + f.X * rect.Width, rect.Y + f.Y * rect.Height), m, windowHeight);
                    // The polygon is in fractions of the rectangle with y up, while v runs down:
                    // f.Y = 1 (the top edge) samples v = 0.
                    uvs[i] = new Vector2(f.X, 1f - f.Y);
                }
                UiGeometry.Fan(batch, tex, points.AsSpan(0, fill.Count), uvs.AsSpan(0, fill.Count), colour);
                return;
            // A sliced image without a border or pixels falls to the default case, one quad over
            // the whole rectangle.
            case ImageType.Sliced when tex != 0 && image.Sprite is { } sprite && sprites.Resolve(sprite) is { } data && sprite.Border != Vector4.Zero:
                Sliced(rect, m, windowHeight, tex, sprite.Border, data.Width, data.Height, textures.Coverage(data), colour);
                return;
            case ImageType.Simple when tex != 0 && image.Sprite is { } icon && sprites.Resolve(icon) is { } pixels && textures.Coverage(pixels) is { } held:
                Trimmed(rect, m, windowHeight, tex, pixels.Width, pixels.Height, held, colour);
                return;
            default:
                Quad(rect.X, rect.Y, rect.XMax, rect.YMax, Vector2.Zero, Vector2.One, m, windowHeight, tex, colour);
                return;
        }
    }

    // The pieces do not overlap, so the sampled ones go first and the plain ones after: each kind
    // is then one run for the batch, whatever order the cuts came in.
    private void Sliced(Engine.Rect r, Matrix3x2 m, float h, uint tex, Vector4 border, int tw, int th, TexelCoverage? coverage, Raylib_cs.Color c)
    {
        // Row lengths of the matrix give screen pixels per canvas unit along each local axis, and
        // stay right under rotation.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        Span<SliceCuts.Cut> cuts = stackalloc SliceCuts.Cut[SliceCuts.Max];
        int n = SliceCuts.Of(r, border, tw, th, sx, sy, coverage, cuts);
        for (int pass = 0; pass < 2; pass++)
            foreach (var cut in cuts[..n])
                if (cut.Plain == (pass == 1))
                    Quad(cut.X0, cut.Y0, cut.X1, cut.Y1, new Vector2(cut.U0, cut.V1), new Vector2(cut.U1, cut.V0), m, h, cut.Plain ? 0u : tex, c);
    }

    // An icon's clear margins draw nothing: the quad covers only what may show.
    private void Trimmed(Engine.Rect r, Matrix3x2 m, float h, uint tex, int tw, int th, TexelCoverage coverage, Raylib_cs.Color c)
    {
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        // Texels per screen pixel on the more shrunken axis: 64x64 texels over 32x64 pixels give
        // 2, so four levels are checked for clearness.
        float perPixel = MathF.Max(tw / (r.Width * sx), th / (r.Height * sy));
        int levels = TexelCoverage.LevelsSampled(perPixel);
        var (left, top, right, bottom) = coverage.ClearMargins(levels);
        // A wholly clear texture reports left = tw, so it ends here.
        if (left + right >= tw || top + bottom >= th) return;
        // Rectangle and texture are cut by the same fractions, so the picture stays put: with tw =
        // 64, left = 8 and right = 16, u runs from 0.125 to 0.75.
        float u0 = (float)left / tw, u1 = 1f - (float)right / tw, vTop = (float)top / th, vBottom = 1f - (float)bottom / th;
        // v runs down from the top (r.YMax) to the bottom (r.Y).
        Quad(r.X + u0 * r.Width, r.Y + (1f - vBottom) * r.Height, r.X + u1 * r.Width, r.Y + (1f - vTop) * r.Height,
            new Vector2(u0, vTop), new Vector2(u1, vBottom), m, h, tex, c);
    }

    /// <summary>
    /// Here y runs up, so uvMin belongs to the (x0, y1) corner and uvMax to (x1, y0).
    /// </summary>
    private void Quad(float x0, float y0, float x1, float y1, Vector2 uvMin, Vector2 uvMax, Matrix3x2 m, float h, uint tex, Raylib_cs.Color c) =>
        UiGeometry.Quad(batch, tex,
            Screen(new Vector2(x0, y0), m, h), Screen(new Vector2(x0, y1), m, h),
            Screen(new Vector2(x1, y1), m, h), Screen(new Vector2(x1, y0), m, h),
            uvMin, uvMax, c);

    private static Vector2 Screen(Vector2 local, Matrix3x2 m, float windowHeight) =>
        UiRenderer.ToRaylibScreen(Vector2.Transform(local, m), windowHeight);
}
